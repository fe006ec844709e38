using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The coin balance: a non-negative 64-bit count kept enciphered under "nsaq". A new player has 500.</summary>
public static class CoinPref
{
    public const string coinKey = "nsaq";
    public const long StartingBalance = 500;

    public static long getCoin()
    {
        // a stored balance below 0 (a damaged or edited store) reads as an empty purse, never as a debt
        if (PlayerPrefs.HasKey(coinKey))
            return Math.Max(0, FuncStr.parseLong(EncryptString.Decrypt(PlayerPrefs.GetString(coinKey, ""))));
        Store(StartingBalance);
        return StartingBalance;
    }

    /// <summary>Adds a signed amount (negative to spend); the balance never goes below 0.</summary>
    public static void addCoin(long number)
    {
        long balance = getCoin();
        long sum;
        try { sum = checked(balance + number); }
        catch (OverflowException) { sum = number < 0 ? 0 : long.MaxValue; } // saturate instead of wrapping round
        Store(Math.Max(0, sum));
    }

    /// <summary>Stores the balance enciphered and saves. When the cipher fails the balance stored before is
    /// kept (plain digits would read back as 0 later) and the failure is logged.</summary>
    static void Store(long balance)
    {
        if (!EncryptString.TryEncrypt(PrefText.Format(balance), out string cipher))
        {
            Debug.LogError("Could not encipher the coin balance " + PrefText.Format(balance) + "; the stored balance is kept.");
            return;
        }
        PlayerPrefs.SetString(coinKey, cipher);
        PlayerPrefs.SaveAtEndOfFrame();
    }
}
