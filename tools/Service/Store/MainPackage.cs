/*
 * An announced main package; publishing the same Version again replaces the stored one.
 */
namespace CookieCascade.Service.Store;

public sealed record MainPackage(int Version, string Url, string Info, long Published);
