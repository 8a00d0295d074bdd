using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>Plays the click sound when its button clicks; a press that is not released over the button stays silent.</summary>
public sealed class AutoAudioBtn : Behaviour
{
    private UIButton? button;

    protected override void Awake()
    {
        button = Owner.GetBehaviour<UIButton>();
        if (button is null)
        {
            Log.Error($"AutoAudioBtn on '{Owner.Name}' has no button to listen to.");
            return;
        }
        button.AddListener(PlayClick);
    }

    private static void PlayClick() => AudioManager.instance?.ButtonClickAudio();

    protected override void OnDestroy() => button?.RemoveListener(PlayClick);
}
