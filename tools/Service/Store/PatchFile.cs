/*
 * A patch file's bytes, stored once per Name and Version.
 */
namespace CookieCascade.Service.Store;

public sealed record PatchFile(string Name, int Version, string MD5, byte[] Content);
