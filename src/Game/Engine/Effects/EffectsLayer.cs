using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The board's looks-only effects: crumbs, sparkles, flashes, rings and beams drawn from a fixed pool of shapes
/// made once, so a busy cascade allocates nothing per frame. It draws from its own random source, never the
/// rules' one, and exists only where effects are drawn (a window, not a headless run).
/// </summary>
public sealed partial class EffectsLayer : Behaviour
{
    public const int PoolSize = 320;

    private const string CrumbSprite = "Prefabs/Effects/flash";
    private const string SparkleSprite = "Prefabs/Effects/sparkle";
    private const string RingSprite = "Prefabs/Effects/bomb_ring";
    private const string BeamSprite = "Prefabs/Effects/lightning";
    private const float RingArtSize = 1.92f;
    private const float FlashGrowth = 1.15f;
    private const int OrderAbovePieces = BoardLayers.Effect + 2;

    // Crumb hues in the order of the cookie colours (blue, green, orange, purple, red, yellow).
    private static readonly Color[] Hues =
    [
        Color.FromHex("#4FA8F5"), Color.FromHex("#63C95B"), Color.FromHex("#F7A23B"),
        Color.FromHex("#A875E6"), Color.FromHex("#F2585F"), Color.FromHex("#F8D548"),
    ];

    private static readonly Color Gold = Color.FromHex("#FFE27A");

    private readonly Rng looks = new(0x5EEDF00DUL);
    private ParticlePool pool = null!;
    private Board? board;

    /// <summary>Whether shakes and flashes give way to soft fades, read when each effect is made.</summary>
    public bool ReducedMotion => MotionPrefs.IsReduced(Context);

    /// <summary>Particles alive now (for tests and the frame figures).</summary>
    public int LiveCount => pool.LiveCount;

    protected override void Awake() => pool = new ParticlePool(Owner, PoolSize, OrderAbovePieces);

    protected override void Start()
    {
        // Nothing flies outside the board's frame: the board is centred on its object.
        board = Owner.GetBehaviour<Board>();
        if (board is null) return;
        var level = board.Level;
        var half = new Vector2(level.column, level.row) * (Board.CellSize / 2f);
        pool.Frame = (-half, half);
    }

    protected override void Update()
    {
        var deltaTime = Context.Clock.DeltaTime;
        pool.Step(deltaTime);
        StepHint(deltaTime);
    }

    /// <summary>A burst of crumbs in a cookie colour's hue (colours outside 2..6 give cream crumbs).</summary>
    public void Crumbs(int color, Vector3 at, int count = 11)
    {
        var hue = color is >= 1 and <= 6 ? Hues[color - 1] : Color.FromHex("#F3E3C3");
        for (var k = 0; k < count; k++)
        {
            var angle = looks.Range(0f, MathF.Tau);
            var speed = looks.Range(1.6f, 3.8f);
            var size = looks.Range(0.12f, 0.22f);
            ref var crumb = ref Take(CrumbSprite, at, new Vector2(size, size), hue, looks.Range(0.4f, 0.65f));
            crumb.Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 1.5f, 0f);
            crumb.Gravity = 9f;
            crumb.Spin = looks.Range(-540f, 540f);
            crumb.StartScale = 1f;
            crumb.EndScale = 0.4f;
            crumb.Contained = true;
        }
        Sparkles(at, 1, Gold, 0.6f);
    }

    /// <summary>Gold stars thrown out from a point.</summary>
    public void Sparkles(Vector3 at, int count, Color tint, float speed, float life = 0.55f) =>
        pool.Burst(looks, SparkleSprite, at, count, 0.34f, tint, speed, life);

    /// <summary>A white flash over a square of cells; none with reduced motion.</summary>
    public void Flash(Vector3 at, float size, float strength = 0.85f)
    {
        if (ReducedMotion) return;
        // The square is cut to the board, so a flash at an edge cell lights no more than the cells.
        var centre = Owner.InverseTransformPoint(at);
        var (min, max) = (new Vector2(centre.X, centre.Y) - new Vector2(size * FlashGrowth / 2f), new Vector2(centre.X, centre.Y) + new Vector2(size * FlashGrowth / 2f));
        if (pool.Frame is var (frameMin, frameMax)) (min, max) = (Vector2.Max(min, frameMin), Vector2.Min(max, frameMax));
        if (max.X <= min.X || max.Y <= min.Y) return;
        var middle = (min + max) / 2f;
        ref var flash = ref Take(CrumbSprite, Owner.TransformPoint(new Vector3(middle, 0f)), (max - min) / FlashGrowth, Color.White, 0.1f);
        flash.StartAlpha = strength;
        flash.StartScale = 1f;
        flash.EndScale = FlashGrowth;
    }

    /// <summary>A ring of light growing from a point to the given diameter.</summary>
    public void Ring(Vector3 at, float diameter, Color tint, float life = 0.35f)
    {
        ref var ring = ref Take(RingSprite, at, new Vector2(RingArtSize, RingArtSize), tint, life);
        ring.StartScale = 0.2f;
        ring.EndScale = diameter / RingArtSize;
        // A ring grows past an edge cell; it is cut at the board's frame, as entering pieces are at its top.
        ring.Shape.Clip = board?.FrameBox();
    }

    /// <summary>A bright beam from one point to another, fading fast.</summary>
    public void Beam(Vector3 from, Vector3 to, Color tint, float life = 0.3f)
    {
        var span = to - from;
        var length = MathF.Max(span.Length(), Board.CellSize * 0.5f);
        ref var beam = ref Take(BeamSprite, (from + to) / 2f, new Vector2(0.32f, length), tint, life);
        beam.Shape.LocalRotation = MathF.Atan2(span.Y, span.X) * (180f / MathF.PI) - 90f;
        beam.KeepScale = true;
        if (ReducedMotion) beam.StartAlpha = beam.Shape.Alpha = BoardEffects.ReducedBeamAlpha;
    }

    /// <summary>Shakes the board unless the player asked for reduced motion.</summary>
    public void Shake(Board board, float strength, float duration)
    {
        if (!ReducedMotion) BoardEffects.Shake(board, strength, duration);
    }

    private ref Particle Take(string sprite, Vector3 at, Vector2 size, Color tint, float life) =>
        ref pool.Take(sprite, at, size, tint, life);
}
