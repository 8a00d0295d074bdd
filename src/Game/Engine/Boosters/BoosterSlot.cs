using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>One button of the booster bar and the marks on it: lock, armed marker, stock badge with its number, "+".</summary>
public sealed class BoosterSlot
{
    public required BoosterInfo info { get; init; }

    public required UIButton button { get; init; }

    /// <summary>Shown while the level is below the booster's unlock level.</summary>
    public required SceneObject lockObj { get; init; }

    /// <summary>Shown while this booster is armed.</summary>
    public required SceneObject active { get; init; }

    /// <summary>The badge behind the stock text.</summary>
    public required SceneObject badge { get; init; }

    public required SceneObject amount { get; init; }

    /// <summary>Shown instead of the badge when the stock is empty: a press then opens the purchase popup.</summary>
    public required SceneObject add { get; init; }

    /// <summary>Shows the stock, or the "+" when there is none.</summary>
    public void ShowStock(int stock)
    {
        amount.Text = stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        badge.SetActive(stock > 0);
        add.SetActive(stock < 1);
    }
}
