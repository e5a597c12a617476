using Brickstorm.Engine;
using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Settings;

/// <summary>
/// The settings the game follows for the whole run: what the settings file held at start (the
/// defaults when it held nothing usable), changed by the settings screen and written back at each
/// change, and only then. The game reaches them through the runtime's services.
/// </summary>
internal sealed class PlayerSettings
{
    private readonly SettingsFile? _file;
    private readonly DebugLog _log;

    /// <param name="file">Where the settings are kept; none keeps them in memory only.</param>
    public PlayerSettings(SettingsFile? file, DebugLog log)
    {
        _file = file;
        _log = log;
        Saved = file?.Read() ?? GameSettings.Default;
        Current = Saved;
        Apply();
    }

    /// <summary>What the file holds, or would hold had it been written.</summary>
    public GameSettings Saved { get; private set; }

    /// <summary>What the game follows now: the saved settings, or one being tried (a slider still held).</summary>
    public GameSettings Current { get; private set; }

    /// <summary>Follows <paramref name="settings"/> at once without keeping them: a choice still being made.</summary>
    public void Try(GameSettings settings)
    {
        Current = settings;
        Apply();
    }

    /// <summary>Follows and keeps <paramref name="settings"/>: the file is written when they differ from what it holds.</summary>
    public void Change(GameSettings settings)
    {
        Try(settings);
        if (settings == Saved) return;
        _file?.Write(settings);
        Saved = settings;
    }

    /// <summary>The settings a runtime's game follows: the defaults where no one set any.</summary>
    public static GameSettings Of(Runtime runtime) => runtime.Services.Find<PlayerSettings>()?.Current ?? GameSettings.Default;

    /// <summary>The runtime's settings, kept in memory from now on where it had none.</summary>
    public static PlayerSettings For(Runtime runtime)
    {
        if (runtime.Services.Find<PlayerSettings>() is { } settings) return settings;
        settings = new PlayerSettings(null, runtime.Log);
        runtime.Services.Set(settings);
        return settings;
    }

    private void Apply() => _log.ShowsDebugLines = Current.DebugLines;
}
