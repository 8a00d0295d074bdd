using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The points a destroyed piece earned, shown briefly over it on the interface canvas in the piece's colour.</summary>
public sealed class CookieScoreText : Behaviour
{
    public const float DestoryTime = 0.5f;

    private const string PrefabFolder = "Prefabs/PlayScene/CookieScore/CookieScore";
    private const float Rise = 36f;
    private const string HideRoutineName = "Hide CookieScoreText";

    private static readonly string[] ColorPrefabs =
        Array.ConvertAll(["Blue", "Green", "Orange", "Purple", "Red", "Yellow"], static colour => PrefabFolder + colour);

    /// <summary>The popup of a piece colour; colours outside 2..6, colourless pieces among them, use the blue one.</summary>
    public static string PrefabFor(int color) => ColorPrefabs[PrefabIndex(color)];

    /// <summary>
    /// Shows a piece's points over it in the popup of its colour. A popup that has had its time is hidden and shown
    /// again later instead of being made anew: every destroyed piece shows one, and a fresh one would look the same.
    /// </summary>
    public static void Show(EngineContext context, int color, int score, Vector3 position)
    {
        var popup = Hidden.Of(context).Take(PrefabIndex(color), InterfaceCanvas.Find(context))
            ?? context.Resources.Instantiate(context, PrefabFor(color))?.AddBehaviour(new CookieScoreText { colorIndex = PrefabIndex(color) });
        popup?.SetScoreAndColor(score, position);
    }

    private static int PrefabIndex(int color) => color is >= 2 and <= ColorFamily.ColorCount ? color - 1 : 0;

    private int colorIndex;

    protected override void Awake()
    {
        if (InterfaceCanvas.Find(Context) is { } canvas) Owner.SetParent(canvas, worldPositionStays: false);
        Owner.LocalScale = Vector3.One;
        Owner.SetActive(false);
    }

    /// <summary>Shows the score at the canvas point over a world position, drifting up, and hides itself after <see cref="DestoryTime"/>.</summary>
    public void SetScoreAndColor(int score, Vector3 position)
    {
        var point = Context.Camera.WorldToCanvas(position);
        Owner.LocalPosition = new Vector3(point, 0f);
        Owner.Text = NumberTexts.Text(score);
        Owner.SetActive(true);
        Owner.LocalMoveTo(Owner.LocalPosition + new Vector3(0f, Rise, 0f), DestoryTime).SetEase(Ease.OutQuad);
        Context.Routines.Start(HideLater(), owner: null, name: HideRoutineName);
    }

    // When a new one would have been destroyed: its motion stops where it is and it is no longer drawn, until shown again.
    private IEnumerator<object?> HideLater()
    {
        yield return Wait.Seconds(DestoryTime);
        if (IsDestroyed) yield break;
        Context.Tweens.Kill(Owner);
        Owner.SetActive(false);
        Hidden.Of(Context).Add(this);
    }

    // A popup shown again goes where a new one would: last on the canvas, so it draws over the others.
    private bool TryReuse(SceneObject? canvas)
    {
        if (IsDestroyed || Owner.Parent != canvas) return false;
        Owner.SetAsLastSibling();
        Owner.LocalScale = Vector3.One;
        return true;
    }

    // The hidden popups of an engine, by colour.
    private sealed class Hidden
    {
        private readonly Stack<CookieScoreText>[] byColour = Array.ConvertAll(ColorPrefabs, static _ => new Stack<CookieScoreText>());

        public static Hidden Of(EngineContext context)
        {
            if (context.GetSingleton<Hidden>() is { } made) return made;
            var hidden = new Hidden();
            context.TryRegisterSingleton(hidden);
            return hidden;
        }

        public void Add(CookieScoreText popup) => byColour[popup.colorIndex].Push(popup);

        // One left on another canvas (a level opened again) is destroyed, as it would have been.
        public CookieScoreText? Take(int colorIndex, SceneObject? canvas)
        {
            var stack = byColour[colorIndex];
            while (stack.TryPop(out var popup))
            {
                if (popup.TryReuse(canvas)) return popup;
                if (!popup.IsDestroyed) popup.Owner.Destroy();
            }
            return null;
        }
    }
}
