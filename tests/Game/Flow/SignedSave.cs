using System.Security.Cryptography;
using System.Text;

namespace Formshift.Tests.Game.Flow;

/// <summary>Save files written from outside the game, signed the way anyone can sign them: any values, a correct digest.</summary>
internal static class SignedSave
{
    /// <summary>The game's own pretty-printed text for these values, with <paramref name="digest"/> as the digest's value.</summary>
    public static string Unsigned(IReadOnlyList<bool> owned, int level, int coins, string digest = "")
    {
        var robots = owned.Count == 0
            ? "[]"
            : "[\n    " + string.Join(",\n    ", owned.Select(o => o ? "true" : "false")) + "\n  ]";
        return "{\n  \"PlayersStatus\": " + robots + ",\n  \"Level\": " + level + ",\n  \"Coins\": " + coins
            + ",\n  \"hashOfSaveData\": \"" + digest + "\"\n}";
    }

    public static string Text(IReadOnlyList<bool> owned, int level, int coins) =>
        Unsigned(owned, level, coins, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Unsigned(owned, level, coins)))));
}
