using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Settings;

namespace Brickstorm.Services;

/// <summary>
/// The long-lived sound service: plays the game's effects and keeps the sound-effect and music
/// switches in the store. While a switch is on, the settings' volume sets how loud it is, at once
/// when it changes. Every scene carries one; the first lives on, later ones remove themselves.
/// </summary>
public sealed partial class SoundManager : Component
{
    private static readonly InstanceSlot<SoundManager> Registered = new();

    public static SoundManager? Instance { get => Registered.Value; set => Registered.Value = value; }

    protected override void OnRemoved() => Registered.Release(this);

    [SceneSet] public SoundClip? playSound;
    [SceneSet] public SoundClip? paddleSound;
    [SceneSet] public SoundClip? breakSound;
    [SceneSet] public SoundClip? bonusSound;
    [SceneSet] public SoundClip? buyBoostSound;
    [SceneSet] public SoundClip? star1;
    [SceneSet] public SoundClip? star2;
    [SceneSet] public SoundClip? star3;
    [SceneSet] public SoundClip? loseSound;

    private bool _soundEfxOnOff;

    // The music source's own volume, which the settings' music volume scales, and the scale last applied.
    private float _musicFullVolume;
    private float _musicVolume = 1;

    /// <summary>The music source (its clip loops).</summary>
    [SceneSet] internal SoundSource? _audio;

    /// <summary>The source that plays the effects.</summary>
    [SceneSet] internal SoundSource? _audioSound;

    protected override void OnCreated()
    {
        if (Instance is { IsLive: true })
        {
            Owner.Remove();
            return;
        }
        Instance = this;
        Runtime.KeepAcrossScenes(Owner);
        _soundEfxOnOff = Runtime.Store.ReadInt(StoredKeys.SoundOn) == 0;
        if (_audio == null) return;
        _audio.IsMuted = Runtime.Store.ReadInt(StoredKeys.MusicOn) != 0;
        _musicFullVolume = _audio.Volume;
        FollowMusicVolume();
    }

    protected override void OnFrame() => FollowMusicVolume();

    /// <summary>Whether the sound effects are switched on, as "SoundOn" holds it.</summary>
    public bool SoundIsOn => Runtime.Store.ReadInt(StoredKeys.SoundOn) == 0;

    /// <summary>Whether the music is switched on, as "MusicOn" holds it.</summary>
    public bool MusicIsOn => Runtime.Store.ReadInt(StoredKeys.MusicOn) == 0;

    /// <summary>Switches the sound effects on or off, as <see cref="SoundOnOff"/> does when they are not so already.</summary>
    public void SwitchSound(bool on)
    {
        if (on != SoundIsOn) SoundOnOff();
    }

    /// <summary>Switches the music on or off, as <see cref="MusicOnOff"/> does when it is not so already.</summary>
    public void SwitchMusic(bool on)
    {
        if (on != MusicIsOn) MusicOnOff();
    }

    /// <summary>Flips the sound effects; true when they are now on.</summary>
    public bool SoundOnOff()
    {
        var store = Runtime.Store;
        if (store.ReadInt(StoredKeys.SoundOn) != 0)
        {
            store.WriteInt(StoredKeys.SoundOn, 0);
            _soundEfxOnOff = true;
            if (_audioSound != null) _audioSound.IsMuted = false;
            return true;
        }
        _soundEfxOnOff = false;
        if (_audioSound != null) _audioSound.IsMuted = true;
        store.WriteInt(StoredKeys.SoundOn, 1);
        return false;
    }

    /// <summary>Flips the music; true when it is now on.</summary>
    public bool MusicOnOff()
    {
        var store = Runtime.Store;
        if (store.ReadInt(StoredKeys.MusicOn) != 0)
        {
            if (_audio != null) _audio.IsMuted = false;
            store.WriteInt(StoredKeys.MusicOn, 0);
            return true;
        }
        if (_audio != null) _audio.IsMuted = true;
        store.WriteInt(StoredKeys.MusicOn, 1);
        return false;
    }

    public void PlaySound() => Play(playSound, 1f);
    public void PaddleSound() => Play(paddleSound, 0.7f);
    public void BrickSound() => Play(breakSound, 0.5f);
    public void BonusSound() => Play(bonusSound, 1f);
    public void PlayLoseSound() => Play(loseSound, 1f);
    public void PlayBuyBoost() => Play(buyBoostSound, 1f);
    public void PlayStar1() => Play(star1, 1f);
    public void PlayStar2() => Play(star2, 1f);
    public void PlayStar3() => Play(star3, 1f);

    private void Play(SoundClip? clip, float volume)
    {
        if (_soundEfxOnOff) _audioSound?.PlayOnce(clip, volume * PlayerSettings.Of(Runtime).SoundVolume);
    }

    private void FollowMusicVolume()
    {
        var volume = PlayerSettings.Of(Runtime).MusicVolume;
        if (_audio == null || volume == _musicVolume) return;
        _musicVolume = volume;
        _audio.ChangeVolume(_musicFullVolume * volume);
    }
}
