using CookieCascade.Game.Client;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// A marker beside a level that introduces something new there. It shows while the map is scrolled near it and
/// the level is still ahead of the player; once the level is passed it stays hidden.
/// </summary>
public sealed class MapTip : Behaviour
{
    /// <summary>How far the map may scroll from the marker and still show it.</summary>
    public const float ShowDistance = 1000f;

    public int level { get; set; }

    /// <summary>The picture of what is new; the popup shows it too.</summary>
    public string icon { get; set; } = "";

    /// <summary>The scroll offset at which the marker is in the middle of the screen.</summary>
    public float height { get; set; }

    private ClientEventListener? listener;

    protected override void Awake()
    {
        Owner.SetActive(false);
        listener = (_, args) => OnMapChange(args.Length > 0 && args[0] is float offset ? offset : 0f);
        EventManager.MapChange.Register(listener);
    }

    protected override void Start() => Owner.GetBehaviour<UIButton>()?.AddListener(OnClick);

    public void OnClick() => MapTipPopup.Show(level, icon);

    private void OnMapChange(float offset)
    {
        if (IsDestroyed || level < (GameData.Ins?.GetOpendedLevel() ?? 1)) return;
        Owner.SetActive(MathF.Abs(offset - height) <= ShowDistance);
    }

    protected override void OnDestroy()
    {
        if (listener is not null) EventManager.MapChange.Remove(listener);
    }
}
