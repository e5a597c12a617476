/*
 * A benchmark does its own measuring in Run and writes its results to the given output.
 */
namespace Brickstorm.Bench;

internal interface IBenchmark
{
    string Name { get; }
    void Run(TextWriter output);
}
