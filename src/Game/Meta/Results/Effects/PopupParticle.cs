using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The star particles of the result screens: a ring of gold stars thrown out where a star lands.</summary>
public sealed class PopupParticle : Behaviour
{
    public const string PrefabPath = "Effects/PopupPartical";

    private const string SparkleSprite = "Prefabs/Effects/sparkle";
    private static readonly Color Gold = Color.FromHex("#FFE27A");

    private readonly Rng looks = new(0x57A25UL);
    private ParticlePool pool = null!;

    public ParticlePool Pool => pool;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "PopupPartical", parent);
        root.AddBehaviour<PopupParticle>();
        return root;
    }

    protected override void Awake() => pool = new ParticlePool(Owner, 90, 4, SortingLayers.OnTopUI);

    /// <summary>Throws a burst of stars out from a world position.</summary>
    public void Play(Vector3 at) => pool.Burst(looks, SparkleSprite, at, 22, 54f, Gold, 640f, 0.75f, gravity: 380f);

    protected override void Update() => pool.Step(Context.Clock.DeltaTime);
}
