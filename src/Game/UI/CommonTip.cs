using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// The short message of the whole game: one tip object on the interface canvas, made from its prefab on first use,
/// brought to the front, faded in, held and faded out on every call; a new call starts the fade again.
/// </summary>
public sealed class CommonTip : Behaviour
{
    public const string PrefabPath = "Prefabs/CommonTip";
    public const string TextName = "Text";

    public const float FadeInSeconds = 0.2f;
    public const float HoldSeconds = 1.2f;
    public const float FadeOutSeconds = 0.6f;

    /// <summary>Shows the text, held for <paramref name="holdSeconds"/> between the fades; null when the tip's prefab is missing.</summary>
    public static CommonTip? Show(string text, float holdSeconds = HoldSeconds)
    {
        var context = EngineContext.Current;
        var tip = context.GetSingleton<CommonTip>() ?? Create(context);
        tip?.Play(text, holdSeconds);
        return tip;
    }

    /// <summary>How many tips were shown in this run, so a watcher can tell a new one from the last.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The text being shown.</summary>
    public string? Text => Label.Text;

    private SceneObject Label => Owner.Find(TextName) ?? Owner;

    protected override void Awake() => Context.TryRegisterSingleton(this);

    private static CommonTip? Create(EngineContext context)
    {
        var made = context.Resources.Instantiate(context, PrefabPath, UIRoot.Ensure(context).Owner);
        return made?.AddBehaviour(new CommonTip());
    }

    private void Play(string text, float holdSeconds)
    {
        ShownCount++;
        Context.Tweens.Kill(Owner);
        Owner.SetAsLastSibling();
        Owner.SetActive(true);
        Label.Text = text;
        Owner.Alpha = 0f;
        Tweens.Sequence(Owner)
            .Append(Owner.FadeTo(1f, FadeInSeconds).SetEase(Ease.Linear))
            .AppendInterval(holdSeconds)
            .Append(Owner.FadeTo(0f, FadeOutSeconds).SetEase(Ease.Linear))
            .OnComplete(() => Owner.SetActive(false));
    }
}
