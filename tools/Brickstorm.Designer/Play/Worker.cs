namespace Brickstorm.Designer.Play;

/// <summary>The worker process's loop: a job per line in, a result per line out, until the input ends.</summary>
internal static class Worker
{
    public const string Command = "worker";

    public static int Run(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            var job = RunJob.FromLine(line);
            output.WriteLine(LevelRun.Play(job.Folder, job.Level, job.Seed, job.Skill).ToLine());
            output.Flush();
        }
        return 0;
    }
}
