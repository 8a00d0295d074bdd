/*
 * Reads the running game's singletons and preferences and writes them as a single JSON object.
 * Line writes the plain fields itself and passes one writer to the helpers for daily, task, wheel
 * and mail, so the order of the calls is the order of the fields. Singletons that are missing, as
 * they may be in some scenes, give zeros, false or null in place of left-out fields. Every line
 * therefore has the same top-level names, and two lines can be compared field by field.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>The meta game's state (purse, stocks, calendar, task, wheel, mail) as one line of JSON.</summary>
public static class MetaSnapshot
{
    /// <param name="action">The script line just played, null for the first settled state.</param>
    public static string Line(EngineContext context, int step, string? action, string? tip)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The block ends before the buffer is read, because disposing the writer flushes its last
        // bytes into the buffer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("step", step);
            WriteText(json, "action", action);
            WriteText(json, "scene", context.Scenes.ActiveScene);
            // The popup on top of the stack, by its owner's name; null when none is open.
            WriteText(json, "popup", UIRoot.instance?.Popups.Top?.Owner.Name);
            WriteText(json, "tip", tip);
            var data = GameData.Ins;
            json.WriteNumber("coins", data?.GetPlayerCoin() ?? 0);
            json.WriteNumber("coupons", data?.GetItemAmount(RewardType.Coupon) ?? 0);
            json.WriteStartArray("stock");
            // One number per RewardType in the order of Enum.GetValues. The names are not written,
            // so adding a reward type can shift the positions that readers of the output rely on.
            foreach (var type in Enum.GetValues<RewardType>()) json.WriteNumberValue(data?.GetItemAmount(type) ?? 0);
            json.WriteEndArray();
            WriteDaily(json);
            WriteTask(json);
            WriteWheel(json, context, data);
            WriteMail(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteDaily(Utf8JsonWriter json)
    {
        var daily = DailyRewards.instance;
        json.WriteStartObject("daily");
        // Written as the enum's number, so renumbering DailyStatus changes the output.
        json.WriteNumber("status", (int)(daily?.dailyStatus ?? DailyStatus.None));
        json.WriteNumber("dayNum", daily?.DayNum ?? 0);
        json.WriteStartArray("calendar");
        // Each slot writes exactly one entry, a pair of type and amount or null, so an entry's
        // index is its slot number. With the second slot empty the array reads
        // [[type,amount],null,...].
        for (var slot = 0; slot < DailyRewards.Slots; slot++)
        {
            // An empty slot (a table without candidates for it) is null.
            if (daily?.Slot(slot) is { } reward && Rewards.TryRead(reward, out var type, out var amount))
            {
                json.WriteStartArray();
                json.WriteNumberValue((int)type);
                json.WriteNumberValue(amount);
                json.WriteEndArray();
            }
            else json.WriteNullValue();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Without a DailyTask the object reads progress 0, target 0 and complete false.
    /// </summary>
    private static void WriteTask(Utf8JsonWriter json)
    {
        var task = DailyTask.instance;
        json.WriteStartObject("task");
        json.WriteNumber("progress", task?.GetProgress() ?? 0);
        json.WriteNumber("target", task?.GetTarget(TaskType.WatchAD) ?? 0);
        json.WriteBoolean("complete", task?.IsComplete ?? false);
        json.WriteEndObject();
    }

    private static void WriteWheel(Utf8JsonWriter json, EngineContext context, GameData? data)
    {
        // The free turn and the boxes come from the stored preferences, not from a wheel object,
        // so they can be written while no wheel is on screen.
        var prefs = PlayerPrefsAES.For(context);
        json.WriteStartObject("wheel");
        json.WriteNumber("turnNum", data?.LuckyTurnNum ?? 0);
        json.WriteBoolean("free", FortuneWheelManager.IsFreeToday(prefs));
        json.WriteStartArray("boxOn");
        // OptInt(0) supplies 0 for an entry that can not be read as a number.
        foreach (var box in FortuneWheelManager.ReadBoxOn(prefs)) json.WriteNumberValue(box.OptInt(0));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteMail(Utf8JsonWriter json)
    {
        json.WriteStartArray("mail");
        // Three levels deep: the list holds mails, a mail holds items, and an item is a pair of
        // type and count. One mail with two items gives [[[type,count],[type,count]]].
        foreach (var mail in MailInfoData.GetMailList())
        {
            json.WriteStartArray();
            foreach (var item in mail.itemInfos)
            {
                json.WriteStartArray();
                json.WriteNumberValue((int)item.type);
                json.WriteNumberValue(item.count);
                json.WriteEndArray();
            }
            json.WriteEndArray();
        }
        json.WriteEndArray();
        // True only when the dot exists, is not destroyed and its owner is switched on; a missing
        // dot counts as false.
        json.WriteBoolean("mailDot", MailRedPoint.instance is { IsDestroyed: false } dot && dot.Owner.ActiveSelf);
    }

    /// <summary>
    /// Null is written out as a JSON null so that the field stays in the line.
    /// </summary>
    private static void WriteText(Utf8JsonWriter json, string name, string? text)
    {
        if (text is null) json.WriteNull(name);
        else json.WriteString(name, text);
    }
}
