using System.Globalization;
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The points a destroyed piece earned, shown briefly over it on the interface canvas in the piece's colour.</summary>
public sealed class CookieScoreText : Behaviour
{
    public const float DestoryTime = 0.5f;

    private const string PrefabFolder = "Prefabs/PlayScene/CookieScore/CookieScore";
    private const float Rise = 36f;

    private static readonly string[] ColorPrefabs =
        Array.ConvertAll(["Blue", "Green", "Orange", "Purple", "Red", "Yellow"], static colour => PrefabFolder + colour);

    // A piece's points are the wave times the points per piece, so the same few texts come back all game.
    private static readonly string?[] ScoreTexts = new string?[1024];

    /// <summary>The popup of a piece colour; colours outside 2..6, colourless pieces among them, use the blue one.</summary>
    public static string PrefabFor(int color) => ColorPrefabs[color is >= 2 and <= ColorFamily.ColorCount ? color - 1 : 0];

    protected override void Awake()
    {
        if (InterfaceCanvas.Find(Context) is { } canvas) Owner.SetParent(canvas, worldPositionStays: false);
        Owner.LocalScale = Vector3.One;
        Owner.SetActive(false);
    }

    /// <summary>Shows the score at the canvas point over a world position, drifting up, and removes itself after <see cref="DestoryTime"/>.</summary>
    public void SetScoreAndColor(int score, Vector3 position)
    {
        var point = Context.Camera.WorldToCanvas(position);
        Owner.LocalPosition = new Vector3(point, 0f);
        Owner.Text = TextOf(score);
        Owner.SetActive(true);
        Owner.LocalMoveTo(Owner.LocalPosition + new Vector3(0f, Rise, 0f), DestoryTime).SetEase(Ease.OutQuad);
        Owner.Destroy(DestoryTime);
    }

    private static string TextOf(int score)
    {
        if ((uint)score >= (uint)ScoreTexts.Length) return score.ToString(CultureInfo.InvariantCulture);
        return ScoreTexts[score] ??= score.ToString(CultureInfo.InvariantCulture);
    }
}
