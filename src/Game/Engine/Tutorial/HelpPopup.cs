using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The panel of one step picture: its arrow bobs towards what to do, the next button leads to the second picture
/// of the levels that have one, and skip ends the tutorial for good. A press on any of its parts is kept from the board.
/// </summary>
public sealed class HelpPopup : Behaviour
{
    /// <summary>The camera size of the tallest screens, on which the pictures are drawn a little smaller.</summary>
    public const float SmallScreenCameraSize = 10f;

    public const float SmallScreenScale = 0.96f;

    public const float ArrowBobSeconds = 1.5f;

    /// <summary>How far the arrow bobs, in world units: half a cell, so it stays clear of what it points at.</summary>
    public const float ArrowBobUnits = 0.5f;

    public static float BobDistance(EngineContext context) => HelpPictures.WorldUnitOnCanvas(context) * ArrowBobUnits;

    public SceneObject? arrow { get; init; }

    /// <summary>The way the arrow points, on the canvas; it bobs that way.</summary>
    public Vector2 arrowPointing { get; init; } = -Vector2.UnitY;

    /// <summary>The dim, hand and arrow over the board, which stay at canvas scale when the picture is drawn smaller.</summary>
    public SceneObject? marks { get; init; }

    public UIButton? next { get; init; }

    public UIButton? skip { get; init; }

    public SceneObject? mask { get; init; }

    /// <summary>The level this picture teaches.</summary>
    public int level { get; init; }

    protected override void Start()
    {
        var scale = PictureScale(Context);
        Owner.LocalScale = new Vector3(scale);
        if (marks is not null) marks.LocalScale = new Vector3(1f / scale);
        if (arrow is null || !HelpSteps.BobbingArrowLevels.Contains(level)) return;
        Bob(arrow);
        if (level == 25 && Help.instance?.step == 2 && ElementAfter(arrow) is { } pointed) Bob(pointed);
    }

    /// <summary>The scale a picture is drawn at: a little smaller on the tallest screens.</summary>
    public static float PictureScale(EngineContext context)
    {
        var viewport = context.Camera.Viewport;
        return Board.OrthographicSizeFor((int)viewport.Width, (int)viewport.Height) == SmallScreenCameraSize ? SmallScreenScale : 1f;
    }

    public void NextButtonDown() => SwallowTouch(true);

    /// <summary>On the levels with a second picture, the first one's next button brings it up in its place.</summary>
    public void NextButtonUp()
    {
        SwallowTouch(false);
        if (Help.instance is not { step: 1 } help || !HelpSteps.NextButtonLevels.Contains(level)) return;
        help.ShowNextPicture(level, 2);
        Owner.SetActive(false);
    }

    public void SkipButtonDown() => SwallowTouch(true);

    public void SkipButtonUp()
    {
        SwallowTouch(false);
        if (Help.instance is not { } help) return;
        help.step = 0;
        help.SelfDisactive();
        Meta.GameData.Ins?.SaveHelpShow(level);
    }

    public void MaskDown() => SwallowTouch(true);

    public void MaskUp() => SwallowTouch(false);

    private static void SwallowTouch(bool held)
    {
        if (Configure.instance is { } settings) settings.touchIsSwallowed = held;
    }

    // Half a world unit the way the arrow points, measured on the canvas, again and again.
    private void Bob(SceneObject element)
    {
        element.LocalMoveTo(element.LocalPosition + new Vector3(arrowPointing * BobDistance(Context), 0f), ArrowBobSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static SceneObject? ElementAfter(SceneObject element)
    {
        if (element.Parent is not { } parent) return null;
        var siblings = parent.Children;
        var index = siblings.ToList().IndexOf(element);
        return index >= 0 && index + 1 < siblings.Count ? siblings[index + 1] : null;
    }
}
