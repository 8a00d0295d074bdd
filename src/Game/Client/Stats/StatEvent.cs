namespace CookieCascade.Game.Client;

/// <summary>
/// One statistics event. The instances keep the analytics dashboard's Chinese names, since the ids sent must
/// match the events already defined there.
/// </summary>
public sealed class StatEvent
{
    public static readonly StatEvent 用户反馈 = new("用户反馈");
    public static readonly StatEvent 设置入口 = new("设置入口");
    public static readonly StatEvent 设置_背景音乐 = new("设置_背景音乐");
    public static readonly StatEvent 设置_游戏音效 = new("设置_游戏音效");
    public static readonly StatEvent 每日任务 = new("每日任务");
    public static readonly StatEvent 幸运转盘 = new("幸运转盘");
    public static readonly StatEvent 金币点击 = new("首页金币点击");
    public static readonly StatEvent 星星路线图 = new("星星路线图");
    public static readonly StatEvent 邮件 = new("邮件");
    public static readonly StatEvent 背包 = new("背包");
    public static readonly StatEvent 首页激励广告 = new("首页激励广告");
    public static readonly StatEvent 等级 = new("等级");
    public static readonly StatEvent 等级胜负 = new("等级胜负");
    public static readonly StatEvent 结算激励广告点击 = new("结算激励广告点击");
    public static readonly StatEvent 点击跳过 = new("点击跳过特效");

    private StatEvent(string id) => this.id = id;

    public string id { get; }

    /// <summary>Sends the event through the running client's native module to the statistics SDK; ignored while no client runs.</summary>
    public void Trigger(IReadOnlyDictionary<string, object?>? param = null) => Client.Ins?.Native?.Event(id, null, param);

    public void Trigger(string key, object value) => Trigger(new Dictionary<string, object?> { [key] = value });
}
