/*
 * Play only arms the volleys; Update does the work on a clock summed from frame times. It launches
 * a volley when one is due, drops trail sparks behind each active rocket, bursts those whose time
 * has come and then steps the particle pool. PropFly moves the rockets, while this class decides
 * when they start and end. The rocket objects are made once in Awake and reused, with their active
 * flag marking which are in flight.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The win screen's firework: rockets fly up from below the stars (each a <see cref="PropFly"/>), leave a trail and
/// burst into stars of the six cookie hues. Every shape comes from one pool made when the screen opens.
/// </summary>
public sealed class Firework : Behaviour
{
    private const string SparkleSprite = "Prefabs/Effects/sparkle";
    private const int Rockets = 6;
    private const int Volleys = 3;
    private const float VolleyGap = 0.7f;
    private const float TrailGap = 0.03f;

    /// <summary>
    /// Indexed by rocket, so there must be at least as many hues as Rockets.
    /// </summary>
    private static readonly Color[] Hues =
    [
        Color.FromHex("#FF6B7A"), Color.FromHex("#FFD54A"), Color.FromHex("#6FD0FF"),
        Color.FromHex("#8CE07A"), Color.FromHex("#C58CFF"), Color.FromHex("#FFA64D"),
    ];

    /// <summary>
    /// These four arrays run in parallel: index k is the same rocket in each.
    /// </summary>
    private readonly SceneObject[] rockets = new SceneObject[Rockets];
    private readonly PropFly[] flights = new PropFly[Rockets];
    private readonly float[] burstAt = new float[Rockets];
    private readonly float[] trailDue = new float[Rockets];
    /// <summary>
    /// The fixed seed makes each new firework draw the same sequence of positions, gaps and burst
    /// times.
    /// </summary>
    private readonly Rng looks = new(0xF12E3012UL);
    private ParticlePool pool = null!;
    private float clock;
    private int volleysLeft;
    private float nextVolley;

    /// <summary>How far below the firework's centre the rockets start, in canvas pixels.</summary>
    public float launchDepth = 400f;

    /// <summary>Bursts made so far (for tests).</summary>
    public int Bursts { get; private set; }

    public ParticlePool Pool => pool;

    protected override void Awake()
    {
        pool = new ParticlePool(Owner, 220, 5, SortingLayers.OnTopUI);
        for (var k = 0; k < Rockets; k++)
        {
            rockets[k] = new SceneObject(Context, "Rocket" + k, Owner)
            {
                Sprite = SparkleSprite, SpriteSize = new Vector2(46f, 46f), SortingLayer = SortingLayers.OnTopUI, SortingOrder = 6,
            };
            flights[k] = rockets[k].AddBehaviour<PropFly>();
            rockets[k].SetActive(false);
        }
    }

    /// <summary>Fires the volleys from now on.</summary>
    public void Play()
    {
        volleysLeft = Volleys;
        // Due at once, so the first volley leaves on the next Update and the others follow about
        // 0.7 and 1.4 seconds after it.
        nextVolley = clock;
    }

    protected override void Update()
    {
        var deltaTime = Context.Clock.DeltaTime;
        clock += deltaTime;
        if (volleysLeft > 0 && clock >= nextVolley)
        {
            volleysLeft--;
            // Counted from the current clock, so a long frame delays the remaining volleys and
            // can't release two together.
            nextVolley = clock + VolleyGap;
            LaunchVolley();
        }
        for (var k = 0; k < Rockets; k++)
        {
            var rocket = rockets[k];
            if (!rocket.ActiveSelf) continue;
            if (clock >= trailDue[k])
            {
                trailDue[k] = clock + TrailGap;
                // The ref reaches the entry Take hands back, so the scales below are set on it and
                // not on a local copy.
                ref var spark = ref pool.Take(SparkleSprite, rocket.Position, new Vector2(22f, 22f), Hues[k], 0.35f);
                spark.StartScale = 1f;
                spark.EndScale = 0.2f;
            }
            if (clock < burstAt[k]) continue;
            rocket.SetActive(false);
            Bursts++;
            pool.Burst(looks, SparkleSprite, rocket.Position, 26, 40f, Hues[k], 520f, 0.9f, gravity: 420f);
        }
        // Runs even with no rocket in flight, so that sparks already thrown keep moving after the
        // last burst.
        pool.Step(deltaTime);
    }

    private void LaunchVolley()
    {
        for (var k = 0; k < Rockets; k++)
        {
            // A draw of 0 leaves this rocket out, so volleys vary in size.
            if (looks.Range(0, 3) == 0) continue;
            var rocket = rockets[k];
            rocket.LocalPosition = new Vector3(looks.Range(-420f, 420f), -launchDepth, 0f);
            rocket.SetActive(true);
            // Resets the flight time; otherwise a reused rocket would skip its slow start.
            flights[k].Launch();
            // With PropFly's defaults a rocket climbs 50 pixels in its first half second, then 500
            // a second. Bursting after 0.75 seconds means about 175 pixels up, after 1.05 about
            // 325.
            burstAt[k] = clock + looks.Range(0.75f, 1.05f);
            trailDue[k] = clock;
        }
    }
}
