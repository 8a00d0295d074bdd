using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Flying reward pictures on the interface canvas: each pair of (reward icon, destination) sends the next picture
/// of <see cref="images"/> shrinking to the destination, which pops when it is drawn small. The object stays.
/// </summary>
public sealed class SimpleFlyItem : Behaviour
{
    public const int ImageCount = 4;
    public const float FlySeconds = 0.8f;
    public const float PopSeconds = 0.4f;
    public const float PopFrom = 1.2f;
    public const float PopWhenScaleAtMost = 0.78f;

    private static readonly Vector2 ImageSize = new(150f, 150f);

    public SceneObject[] images = [];

    private int nextImage;

    /// <summary>A flying-reward object on the canvas at a canvas point.</summary>
    public static SimpleFlyItem Create(EngineContext context, SceneObject canvas, Vector2 at)
    {
        var owner = context.Resources.Instantiate(context, Board.FlyPrefabPath, canvas) ?? new SceneObject(context, "FlyItem", canvas);
        owner.LocalPosition = new Vector3(at, 0f);
        owner.SortingLayer = SortingLayers.OnTopUI;
        return owner.AddBehaviour<SimpleFlyItem>();
    }

    protected override void Awake()
    {
        images = new SceneObject[ImageCount];
        for (var k = 0; k < ImageCount; k++)
        {
            images[k] = new SceneObject(Context, "Image" + k, Owner) { SpriteSize = ImageSize, SortingLayer = SortingLayers.OnTopUI };
            images[k].SetActive(false);
        }
    }

    public void Fly(params (int Icon, SceneObject Destination)[] args)
    {
        foreach (var (icon, destination) in args)
        {
            var image = images[nextImage++ % images.Length];
            image.Sprite = RewardIcons.rewardSprit[icon];
            image.LocalPosition = Vector3.Zero;
            image.LocalScale = Vector3.One;
            image.SetActive(true);
            image.ScaleTo(0.5f, FlySeconds);
            image.MoveTo(destination.Position, FlySeconds).SetEase(Ease.InBack).OnComplete(() => Arrive(image, destination));
        }
    }

    private static void Arrive(SceneObject image, SceneObject destination)
    {
        image.SetActive(false);
        if (destination.IsDestroyed) return;
        var rest = destination.LocalScale;
        if (destination.WorldScale.X > PopWhenScaleAtMost) return;
        destination.LocalScale = rest * PopFrom;
        destination.ScaleTo(rest, PopSeconds);
    }
}
