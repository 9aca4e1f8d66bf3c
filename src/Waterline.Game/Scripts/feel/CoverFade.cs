using Waterline.Engine.Interface;
using Waterline.Engine.Scenes;
using Waterline.Engine.Tweens;
using Waterline.Game.Scripts.progress;

namespace Waterline.Game.Scripts.feel;

/// <summary>
/// The scene-transition cover: a screen-filling image that, when a scene opens with it showing,
/// fades out and then switches itself off, so it stops taking the pointer. The first scene of a
/// run never shows it (its <see cref="SaveLoadManager"/> hides it at creation).
/// </summary>
public sealed class CoverFade : Component
{
    public float fadeSeconds = 0.45f;

    protected override void OnFirstFrame()
    {
        if (Owner.Get<InterfaceImage>() is not { } image)
        {
            Owner.SetActive(false);
            return;
        }
        // On real time, so a pause just as the scene opens does not leave it half over the menu.
        Scene.Tweens().Play(TweenStep.Color(image, image.Color.WithAlpha(0f), fadeSeconds, Ease.InQuad))
            .SetUnscaled()
            .OnComplete(() => Owner.SetActive(false));
    }
}
