using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;

namespace Brickstorm.Platform.Desktop;

/// <summary>The parts of the house advertisements that change while they are shown.</summary>
internal sealed record HouseAdParts(
    SceneObject Banner,
    SceneObject Interstitial,
    SceneObject InterstitialClose,
    UiText InterstitialWait,
    SceneObject Video,
    UiText VideoCaption,
    UiText VideoHint,
    UiSlider VideoProgress,
    SceneObject VideoBall,
    SceneObject VideoPaddle,
    SceneObject Page);
