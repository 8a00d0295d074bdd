using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>One begin booster on the level start popup: its picture and the marks that show its stock and state.</summary>
public sealed class BeginBoosterSlot
{
    public BeginBoosterSlot(RewardType stock, BOOSTER_TYPE shopType, string labelKey)
    {
        this.stock = stock;
        this.shopType = shopType;
        this.labelKey = labelKey;
    }

    /// <summary>The stock the slot spends when the board starts.</summary>
    public RewardType stock { get; }

    /// <summary>What the booster shop sells when the stock is empty.</summary>
    public BOOSTER_TYPE shopType { get; }

    public string labelKey { get; }

    public UIButton button { get; set; } = null!;

    /// <summary>The selected mark.</summary>
    public SceneObject tick { get; set; } = null!;

    /// <summary>Shown when the stock is empty: pressing buys more.</summary>
    public SceneObject add { get; set; } = null!;

    /// <summary>The stock badge; its text is the count.</summary>
    public SceneObject number { get; set; } = null!;

    public SceneObject numberText { get; set; } = null!;

    public SceneObject booster { get; set; } = null!;

    public SceneObject locked { get; set; } = null!;

    public SceneObject lockedText { get; set; } = null!;

    /// <summary>The level has reached the booster's unlock level.</summary>
    public bool avaialbe { get; set; }

    public bool selected { get; set; }
}
