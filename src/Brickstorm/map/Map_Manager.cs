using Brickstorm.Assets;
using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Settings;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Map;

/// <summary>
/// The level map: builds the strip of level buttons from the layout's templates, marks the level
/// the player has reached, opens the play panel of a pressed level and starts it, shows the gold
/// balance, the settings with the sound and music switches (and the way on to the settings screen),
/// and the rate button once level 6 is reached, and leads back to the start screen.
/// </summary>
public sealed partial class Map_Manager : Component
{
    private const string PlayCanvas = "playCanvas";
    private const float CurrentPopSeconds = 1.2f;

    // The layout sets every one of these, and the scene is refused as it is built if one is missing
    // (naming it): no handler ever meets one unset, which the compiler cannot know.
#pragma warning disable CS8618
    [SceneSet] public UiButton[] LevelsButtons = [];
    [SceneSet(Required = true)] public Sprite star;
    [SceneSet(Required = true)] public Sprite starempty;
    [SceneSet(Required = true)] public Sprite lockLevel;
    [SceneSet(Required = true)] public Sprite levelUnlock;
    [SceneSet(Required = true)] public Sprite levelCurrent;
    /// <summary>An open level's background in each world's accent, by world; <see cref="levelUnlock"/> stands for a world without one.</summary>
    [SceneSet] internal Sprite[] _levelOpenByWorld = [];
    [SceneSet(Required = true)] public UiText targetScore;
    [SceneSet(Required = true)] public UiText levelText;
    [SceneSet(Required = true)] public UiImage star1;
    [SceneSet(Required = true)] public UiImage star2;
    [SceneSet(Required = true)] public UiImage star3;
    [SceneSet(Required = true)] public SceneObject playPanel;
    [SceneSet(Required = true)] public SceneObject settings;
    [SceneSet(Required = true)] public SceneObject allLevels;
    [SceneSet(Required = true)] internal SceneObject _rateUsButton;
    /// <summary>The wallet's panels (gold shop, daily bonus), which Enter must not reach under.</summary>
    [SceneSet] internal SceneObject[] _walletPanels = [];

    private int currentLevel;

    [SceneSet(Required = true)] public UiText Gold;
    [SceneSet] internal int maxLevel;

    [SceneSet] public float DistanceBetweenBtn;

    private static readonly InstanceSlot<Map_Manager> Registered = new();

    public static Map_Manager? Instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void OnRemoved() => Registered.Release(this);

    [SceneSet(Required = true)] internal Sprite _soundOn;
    [SceneSet(Required = true)] internal Sprite _soundOff;
    [SceneSet(Required = true)] internal Sprite _musicOn;
    [SceneSet(Required = true)] internal Sprite _musicOff;
    [SceneSet(Required = true)] internal UiButton _soundButton;
    [SceneSet(Required = true)] internal UiButton _musicButton;

    /// <summary>The settings screen, which the settings panel's MORE button opens.</summary>
    [SceneSet(Required = true)] internal SettingsScreen _settingsScreen;

    /// <summary>The main buttons of the play panel (play) and of the settings panel (OK).</summary>
    [SceneSet(Required = true)] internal UiButton _playButton;
    [SceneSet(Required = true)] internal UiButton _settingsDone;
#pragma warning restore CS8618

    private LevelButtonStrip? _strip;
    private UiButton? _currentButton;

    /// <summary>The levels the strip holds: one button for each level file.</summary>
    public int ButtonCount => _strip?.Count ?? 0;

    /// <summary>The buttons built now: those near the view, the current level's, and any asked for.</summary>
    public IReadOnlyList<UiButton> BuiltButtons => _strip?.Built ?? [];

    /// <summary>The button of level <paramref name="level"/>, built now if it is not (active only near the view); null for a level the strip does not hold.</summary>
    public UiButton? ButtonOf(int level) => _strip?.ButtonOf(level);

    private static SoundManager? Sounds => SoundManager.Instance is { IsLive: true } sounds ? sounds : null;

    protected override void OnFirstFrame()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
        var store = Runtime.Store;
        _rateUsButton.SetActive(store.ReadInt(StoredKeys.LevelProgress(6)) >= 1);
        if (AdsManager.Instance is { IsLive: true } ads) ads.HideBanner();

        var current = store.ReadInt(StoredKeys.CurrentLevel);
        var last = store.ReadInt(StoredKeys.LastLevel);
        store.Batch(() =>
        {
            if (current > last) store.WriteInt(StoredKeys.LastLevel, current);
            if (store.ReadInt(StoredKeys.LevelProgress(1)) == 0) store.WriteInt(StoredKeys.LevelProgress(1), 1);
            if (store.ReadInt(StoredKeys.TargetLevel(1)) == 0) store.WriteInt(StoredKeys.TargetLevel(1), FirstLevelLimit());
        });
        last = Math.Max(current, last);

        LayOutStrip();
        MarkCurrent(last);
        // The level most likely played next: its backdrop is painted while the player looks at the map.
        WorldArt.PaintBackdropAhead(Worlds.Of(last));
        ShowSwitches();
        Owner.Find<StripCulling>()?.Follow();
    }

    // After the camera has moved for the frame.
    protected override void OnAfterUpdates() => FollowCamera();

    private void FollowCamera()
    {
        if (_strip != null && Runtime.MainCamera is { IsLive: true } camera)
            _strip.Follow(camera.Owner.Position.Y, camera.Size + (Owner.Find<StripCulling>()?.Margin ?? 1f));
    }

    protected override void OnFrame()
    {
        DecimalText.Show(Gold, Runtime.Store.ReadInt(StoredKeys.Gold));
        FollowKeys();
    }

    /// <summary>On the desktop, Enter presses the <see cref="MainButton"/> and Esc closes the open panel.</summary>
    private void FollowKeys()
    {
        // While the settings screen or a full-screen advertisement is open, its keys are not the map's.
        if (Runtime.Ui.KeysHeld) return;
        var input = Runtime.Input;
        if (input.KeyWentDown(Keys.Enter)) MainButton?.Press();
        else if (!input.KeyWentDown(Keys.Escape)) return;
        else if (playPanel.ActiveSelf) ClosePlay();
        else if (settings.ActiveSelf) ShowCloseSettings();
    }

    /// <summary>
    /// The button Enter presses now, which the built-in player presses too: the open panel's main one
    /// (play, or the settings' OK), or with no panel open the current level's, scrolled into sight or
    /// not, so the keyboard alone can go on playing; none while a wallet panel is open, which the keys
    /// must not reach under.
    /// </summary>
    internal UiButton? MainButton
    {
        get
        {
            if (playPanel.ActiveSelf) return _playButton;
            if (settings.ActiveSelf) return _settingsDone;
            foreach (var panel in _walletPanels)
                if (panel.ActiveSelf) return null;
            return _currentButton;
        }
    }

    /// <summary>
    /// The limit the play panel shows for level 1 before it is first played: the one its file gives,
    /// so the panel does not promise another number than the level then has; 30 when the file gives none.
    /// </summary>
    private int FirstLevelLimit() =>
        Runtime.Resources.Read(LevelFiles.PathOf(1)) is { } text && LevelFile.Parse(text).Limit is > 0 and var limit ? limit : 30;

    /// <summary>
    /// Sets up the strip of <see cref="maxLevel"/> buttons from the templates, each block of them <see cref="DistanceBetweenBtn"/>
    /// higher. Templates past the last level go: a win of the last level unlocks the number after it, and a button there
    /// would open a level that has no file.
    /// </summary>
    private void LayOutStrip()
    {
        var count = Math.Max(0, maxLevel);
        for (var i = count; i < LevelsButtons.Length; i++) LevelsButtons[i].Owner.Remove();
        _strip = LevelsButtons.Length == 0 ? null : new LevelButtonStrip(Runtime, LevelsButtons, count, DistanceBetweenBtn, allLevels);
    }

    /// <summary>The button of the last level reached gets the current-level look and pops in; none when that level has no button.</summary>
    private void MarkCurrent(int last)
    {
        var level = Math.Max(last, 1);
        if (_strip == null || level > _strip.Count) return;
        var pinned = _strip.Pin(level)!;
        Owner.Find<MapCamera>()?.OpenOn(pinned.WorldPosition.Y);
        FollowCamera();
        var button = pinned.Owner;
        _currentButton = pinned;
        if (button.Find<UiImage>() is { } background) background.Sprite = levelCurrent;
        var rest = button.LocalScale;
        button.LocalScale = Vector3.Zero;
        Runtime.Animations.ScaleTo(button, rest, CurrentPopSeconds, Easing.OutBounce);
    }

    public void OnClickLevels(SceneObject level)
    {
        Sounds?.PlaySound();
        currentLevel = level.Find<Level>()?.LevelNumber ?? 0;
        WorldArt.PaintBackdropAhead(Worlds.Of(currentLevel));
        playPanel.SetActive(true);
        playPanel.Find<AnimationController>()?.SetParameter(PlayCanvas, true);
        var store = Runtime.Store;
        levelText.Text = DecimalText.Of(currentLevel);
        targetScore.Text = DecimalText.Of(store.ReadInt(StoredKeys.TargetLevel(currentLevel)));
        var progress = store.ReadInt(StoredKeys.LevelProgress(currentLevel));
        if (progress is >= 1 and <= 4)
        {
            star1.Owner.SetActive(progress >= 2);
            star2.Owner.SetActive(progress >= 3);
            star3.Owner.SetActive(progress >= 4);
        }
        store.WriteInt(StoredKeys.CurrentLevel, currentLevel);
    }

    public void ClosePlay()
    {
        playPanel.SetActive(false);
        Sounds?.PlaySound();
    }

    public void PlayGame()
    {
        var height = Runtime.MainCamera?.Owner.Position.Y ?? 0;
        Sounds?.PlaySound();
        var store = Runtime.Store;
        store.Batch(() =>
        {
            store.WriteFloat(StoredKeys.Camera, height);
            store.WriteInt(StoredKeys.CurrentLevel, currentLevel);
        });
        Runtime.Scenes.Load(SceneNames.Game);
    }

    public void ShowCloseSettings()
    {
        Sounds?.PlaySound();
        settings.SetActive(!settings.ActiveSelf);
        // The settings screen may have switched sound or music since the panel was last open.
        if (settings.ActiveSelf) ShowSwitches();
    }

    /// <summary>The settings panel's MORE button: the panel gives way to the settings screen.</summary>
    public void OpenSettingsScreen()
    {
        settings.SetActive(false);
        _settingsScreen.Open();
    }

    private void ShowSwitches()
    {
        var store = Runtime.Store;
        SetPicture(_soundButton, store.ReadInt(StoredKeys.SoundOn) != 0 ? _soundOff : _soundOn);
        SetPicture(_musicButton, store.ReadInt(StoredKeys.MusicOn) != 0 ? _musicOff : _musicOn);
    }

    public void SoundClick()
    {
        Sounds?.PlaySound();
        if (Sounds is { } sounds) SetPicture(_soundButton, sounds.SoundOnOff() ? _soundOn : _soundOff);
    }

    public void MusicClick()
    {
        Sounds?.PlaySound();
        if (Sounds is { } sounds) SetPicture(_musicButton, sounds.MusicOnOff() ? _musicOn : _musicOff);
    }

    public void GoToStart()
    {
        Runtime.Scenes.Load(SceneNames.Start);
        Sounds?.PlaySound();
    }

    /// <summary>The map's rate button: opens the store page where there is one, and records how far the player has come.</summary>
    public void RateUs()
    {
        Sounds?.PlaySound();
        if (Runtime.Services.Find<IPlatformFacts>() is { } facts) StorePage.OpenOrTell(Runtime, facts);
        else Runtime.Log.Write("rate: no platform facts, so no store page to open");
        var level = "Level_" + DecimalText.Of(Runtime.Store.ReadInt(StoredKeys.LastLevel));
        Runtime.Services.Find<IAnalytics>()?.Record("rate_us_map", new Dictionary<string, object> { ["Level"] = level });
    }

    /// <summary>The number of level files.</summary>
    public int GetMaxLevel() => LevelFiles.Count(Runtime);

    public Sprite GetLockSprite() => lockLevel;

    public Sprite GetCurrentLevelSprite() => levelCurrent;

    /// <summary>The background of level <paramref name="number"/>'s button while it is open: its world's.</summary>
    internal Sprite OpenLevelSprite(int number)
    {
        var world = Worlds.Of(number).Number;
        return world <= _levelOpenByWorld.Length ? _levelOpenByWorld[world - 1] : levelUnlock;
    }

    private static void SetPicture(UiButton button, Sprite sprite)
    {
        if (button.Owner.Find<UiImage>() is { } image) image.Sprite = sprite;
    }
}
