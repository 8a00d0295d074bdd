using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The board's big words over the board, with no box: praise ("Sweet!", "Amazing!") as outlined letters that
/// pop, hold and float away, and the banner that opens the closing auto play. Only their looks live here; the
/// board opens and closes them on its own clock.
/// </summary>
public static class PraiseWords
{
    private const float PraiseSize = 150f;
    private const float PopSeconds = 0.25f;
    private const float FloatRise = 140f;
    private const float FloatSeconds = 1.4f;
    private static readonly Color PraiseOutline = Color.FromHex("#7A2E8E");
    private static readonly Color PraiseFill = Color.FromHex("#FFE066");

    private static readonly Vector2 BannerSize = new(1080f, 300f);
    private static readonly Color BannerFill = Color.FromHex("#E8506ACC");
    private static readonly Color BannerEdge = Color.FromHex("#FFD35A");

    public static Func<EngineContext, SceneObject?, SceneObject> Praise(string name, string textKey) => (context, parent) =>
    {
        var root = new SceneObject(context, name, parent);
        root.AddBehaviour<Popup>();
        var word = UIWidgets.Label(root, "Text", LocalizedUtil.t(textKey), PraiseSize, PraiseFill, outline: PraiseOutline);
        if (!context.Options.Effects) return root;
        word.LocalScale = new Vector3(0.3f);
        word.LocalRotation = -8f;
        word.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
        word.RotateTo(0f, PopSeconds).SetEase(Ease.OutBack);
        word.LocalMoveTo(new Vector3(0f, FloatRise, 0f), FloatSeconds).SetEase(Ease.InQuad);
        return root;
    };

    public static Func<EngineContext, SceneObject?, SceneObject> Banner(string name, string wordKey, string lineKey) => (context, parent) =>
    {
        var root = new SceneObject(context, name, parent);
        root.AddBehaviour<Popup>();
        var strip = new SceneObject(context, "Strip", root) { Fill = BannerFill, SpriteSize = BannerSize };
        // The gold edges are only drawn: a run that draws nothing leaves them out.
        if (context.Options.Effects)
        {
            _ = new SceneObject(context, "EdgeTop", strip) { Fill = BannerEdge, SpriteSize = new Vector2(BannerSize.X, 12f), LocalPosition = new Vector3(0f, BannerSize.Y / 2f, 0f) };
            _ = new SceneObject(context, "EdgeBottom", strip) { Fill = BannerEdge, SpriteSize = new Vector2(BannerSize.X, 12f), LocalPosition = new Vector3(0f, -BannerSize.Y / 2f, 0f) };
        }
        var word = UIWidgets.Label(strip, "Word", LocalizedUtil.t(wordKey), 170f, PraiseFill, new Vector3(0f, 30f, 0f), outline: PraiseOutline);
        UIWidgets.Label(strip, "Text", LocalizedUtil.t(lineKey), 54f, UIPalette.Title, new Vector3(0f, -95f, 0f), outline: UIPalette.TitleOutline);
        if (!context.Options.Effects) return root;
        // The strip sweeps in from the left edge and the word pops a moment later.
        strip.LocalPosition = new Vector3(-BannerSize.X, 0f, 0f);
        strip.LocalMoveTo(Vector3.Zero, PopSeconds).SetEase(Ease.OutCubic);
        word.LocalScale = new Vector3(0.2f);
        word.ScaleTo(1f, PopSeconds * 2f).SetEase(Ease.OutBack);
        return root;
    };
}
