/*
 * A feedback row as read back; Answer and AnsweredAt are null until someone answers.
 */
namespace CookieCascade.Service.Store;

public sealed record FeedbackEntry(
    long Id, string AppId, string Udid, string Uid, string Text, long Time, string? Answer, long? AnsweredAt);
