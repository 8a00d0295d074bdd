namespace CookieCascade.Game.Meta;

/// <summary>One mail: the items it gives when claimed.</summary>
public sealed class MailInfo(IReadOnlyList<ItemInfo> itemInfos)
{
    public IReadOnlyList<ItemInfo> itemInfos { get; } = itemInfos;
}
