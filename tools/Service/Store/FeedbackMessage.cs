/*
 * Feedback before it is stored, so without the id the database assigns.
 */
namespace CookieCascade.Service.Store;

public sealed record FeedbackMessage(string AppId, string Udid, string Uid, string Text, long Time);
