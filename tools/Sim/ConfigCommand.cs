/*
 * Turns a configuration file into readable JSON or back, printing the result and leaving the file
 * itself untouched. Run checks the arguments, reads the file, builds the cipher from the key
 * resource and only then branches to Decrypt or Encrypt. The helpers write their own error
 * messages, so Run only has to pick or pass on an exit code.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.Sim;

/// <summary>
/// Reads and writes the client configuration "Config.json" (Base64 DES text with the "DESKey" resource):
/// "decrypt FILE" prints the JSON inside, "encrypt FILE" prints the encrypted text of a plain JSON file.
/// </summary>
public sealed class ConfigCommand : ISimCommand
{
    public string Name => "config";

    public string Usage => "config decrypt|encrypt FILE";

    public string Summary => "print the JSON inside an encrypted Config.json, or the encrypted text of a plain JSON object";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 2 || args[0] is not ("decrypt" or "encrypt"))
        {
            error.WriteLine("Usage: " + Usage);
            return ExitCodes.BadInput;
        }
        if (!InputFiles.TryReadText(args[1], ClientConfig.MaxFileBytes, error, out var text)) return ExitCodes.BadInput;
        // Both directions need the key, and it is looked up before the text is parsed, so a
        // missing key ends in Failed even when the file is no JSON object either.
        var cipher = Cipher(error);
        if (cipher is null) return ExitCodes.Failed;
        return args[0] == "decrypt" ? Decrypt(cipher, text, output, error) : Encrypt(cipher, text, output, error);
    }

    private static int Decrypt(DESUtil cipher, string text, TextWriter output, TextWriter error)
    {
        // Null means success; otherwise the result is a phrase that completes the sentence printed
        // below.
        var failure = cipher.TryDecrypt(text, out var plain);
        if (failure is not null)
        {
            error.WriteLine($"The file is {failure}.");
            return ExitCodes.Failed;
        }
        if (JObject.OptParse(plain) is not { } json)
        {
            error.WriteLine("The file decrypts, but not to a JSON object.");
            return ExitCodes.Failed;
        }
        output.WriteLine(json.ToFormatString());
        return ExitCodes.Ok;
    }

    private static int Encrypt(DESUtil cipher, string text, TextWriter output, TextWriter error)
    {
        if (JObject.OptParse(text) is not { } json)
        {
            error.WriteLine("The file is not a JSON object.");
            return ExitCodes.BadInput;
        }
        // The parsed object is written out again before encryption, so the input file's
        // indentation does not reach the cipher.
        output.WriteLine(cipher.Encrypt(json.ToString()));
        return ExitCodes.Ok;
    }

    private static DESUtil? Cipher(TextWriter error)
    {
        var root = BotOptions.ResourceRoot();
        // Stays null when there is no resource root, which the check below reports like a missing
        // key file.
        var keyFile = root is null ? null : Path.Combine(root, DESUtil.DefaultKeyResource + ".json");
        if (keyFile is null || !File.Exists(keyFile))
        {
            error.WriteLine($"No key resource {DESUtil.DefaultKeyResource}.json in the game's data/Resources.");
            return null;
        }
        var cipher = DESUtil.FromKeyText(File.ReadAllText(keyFile), DESUtil.DefaultKeyResource);
        if (cipher is null) error.WriteLine($"The key resource {keyFile} is not usable.");
        return cipher;
    }
}
