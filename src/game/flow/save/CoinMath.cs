namespace Formshift.Game.Flow;

/// <summary>Coin sums that stop at the ends of a balance instead of wrapping round into a debt.</summary>
public static class CoinMath
{
    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, kept from 0 to <see cref="int.MaxValue"/>.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
