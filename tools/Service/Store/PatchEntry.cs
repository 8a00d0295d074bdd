/*
 * One file's entry in a patch set, saved as JSON, so its property names are part of the stored
 * format.
 */
namespace CookieCascade.Service.Store;

public sealed record PatchEntry(int Version, double Size, string MD5);
