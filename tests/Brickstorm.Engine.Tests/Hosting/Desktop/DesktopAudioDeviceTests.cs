/*
 * Runs the real desktop audio device on a silent output and checks how clips become device sounds
 * and how loops behave. Both tests set the output first, then open the device with a log. A clip's
 * DeviceSound shows whether the device holds a sound for it. Loops on unfinished clips wait for an
 * Update call after the clip is made.
 */
using System.Runtime.InteropServices;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting.Desktop;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class DesktopAudioDeviceTests
{
    /// <summary>
    /// On Unix, .NET's own SetEnvironmentVariable does not reach the environment that native
    /// libraries read, so libc is called directly.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [Fact]
    public void Clips_become_effects_of_their_own_length_once_and_loops_can_be_muted_and_stopped()
    {
        // The sound library's silent output, so the test runs the real code without a sound card.
        // The variable must reach the native environment before the first sound is made.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1));
        using var log = new DebugLog();
        using var device = DesktopAudioDevice.Open(log);
        var real = Assert.IsType<DesktopAudioDevice>(device);
        // 4410 samples at 22050 per second last 0.2 s, the duration expected below.
        var clip = new SoundClip("tick", new short[4410], 22050);

        device.PlayOnce(clip, 0.5f);
        var effect = real.EffectOf(clip);
        device.PlayOnce(clip, 2f);

        Assert.Same(effect, real.EffectOf(clip));
        Assert.Equal(0.2, effect.Duration.TotalSeconds, 3);
        var loop = device.StartLoop(clip, 0.8f);
        loop.Muted = true;
        loop.Muted = false;
        loop.Stop();
        // Disposed here so that the release can be checked; the using then disposes it a second
        // time, which must do no harm.
        device.Dispose();
        Assert.Null(clip.DeviceSound);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_loop_whose_clip_is_still_being_made_starts_once_it_is_made_and_a_loop_stopped_meanwhile_never_does()
    {
        if (OperatingSystem.IsLinux()) Assert.Equal(0, SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1));
        using var log = new DebugLog();
        using var device = DesktopAudioDevice.Open(log);
        var real = Assert.IsType<DesktopAudioDevice>(device);
        using var made = new ManualResetEventSlim();
        SoundClip Slow(string name) => SoundClip.MadeLater(name, 22050, () =>
        {
            // Holds both clips unfinished until the test sets the event, so the loops are sure to
            // be requested too early.
            made.Wait();
            return new short[2205];
        });
        var music = Slow("music");
        var stopped = Slow("stopped");

        var loop = device.StartLoop(music, 0.5f);
        device.StartLoop(stopped, 0.5f).Stop();
        loop.Muted = true;
        // An update before the clip is made must leave the loop waiting.
        device.Update();
        Assert.Null(music.DeviceSound);

        made.Set();
        Assert.True(SpinWait.SpinUntil(() => music.IsMade && stopped.IsMade, TimeSpan.FromSeconds(10)));
        device.Update();
        Assert.Same(real.EffectOf(music), music.DeviceSound);
        Assert.Null(stopped.DeviceSound);
        // The loop was muted before it had any sound, and starting it must not undo that.
        Assert.True(loop.Muted);
        loop.Stop();
    }
}
