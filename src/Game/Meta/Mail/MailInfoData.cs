using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The mails of the running game, in arrival order. The list is read from the plain preference store once per run,
/// and stored again on every change as well as when the come-back component goes, so a crash can neither bring a
/// claimed mail back nor lose a new one.
/// </summary>
public sealed class MailInfoData
{
    private readonly List<MailInfo> mailInfoList = new();
    private readonly EngineContext context;

    private MailInfoData(EngineContext context) => this.context = context;

    /// <summary>The mail box of the game on this thread, read from the store the first time it is asked for.</summary>
    public static MailInfoData Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetSingleton<MailInfoData>() is { } existing) return existing;
            var made = new MailInfoData(context);
            context.TryRegisterSingleton(made);
            made.Read();
            return made;
        }
    }

    public static void AddMail(MailInfo mail) => Current.Add(mail);

    public static void RemoveMail(MailInfo mail) => Current.Remove(mail);

    public static IReadOnlyList<MailInfo> GetMailList() => Current.mailInfoList;

    public static int GetMailListCount() => Current.mailInfoList.Count;

    public static void Clear()
    {
        Current.mailInfoList.Clear();
        Current.Store();
    }

    /// <summary>Writes the list as it stands: one array per mail of {"RewardType", "Count"}.</summary>
    public void Store()
    {
        var list = new JArray();
        foreach (var mail in mailInfoList)
        {
            var items = new JArray();
            foreach (var item in mail.itemInfos) items.Add(new JObject { ["RewardType"] = (int)item.type, ["Count"] = item.count });
            list.Add(items);
        }
        context.Preferences.SetString(Defines.MailCache, list.ToString());
    }

    private void Add(MailInfo mail)
    {
        if (mailInfoList.Contains(mail)) return;
        mailInfoList.Add(mail);
        Store();
    }

    private void Remove(MailInfo mail)
    {
        if (mailInfoList.Remove(mail)) Store();
    }

    private void Read()
    {
        var stored = JArray.OptParse(context.Preferences.GetString(Defines.MailCache));
        if (stored is null) return;
        foreach (var mail in stored)
        {
            var items = mail.OptArray();
            if (items is null) continue;
            var infos = new List<ItemInfo>();
            foreach (var item in items)
            {
                var type = item["RewardType"].GetInt();
                if (type is null || !Enum.IsDefined((RewardType)type.Value))
                {
                    Log.Warn($"A stored mail item without a known reward type is dropped: {item}");
                    continue;
                }
                infos.Add(new ItemInfo((RewardType)type.Value, item["Count"].OptInt(0)));
            }
            mailInfoList.Add(new MailInfo(infos));
        }
    }
}
