using System.Globalization;

/// <summary>What the crash child writes each round, shared with the test that checks it.</summary>
public static class StoreRounds
{
    public const string Counter = "round";
    public const string Text = "round text";
    public const int Slots = 40;

    public static string Slot(int round) => "slot " + (round % Slots).ToString(CultureInfo.InvariantCulture);

    public static string TextFor(int round, int padding) => round.ToString(CultureInfo.InvariantCulture) + ":" + new string('x', padding);

    /// <summary>The round a text was written in.</summary>
    public static int RoundOf(string text) => int.Parse(text.AsSpan(0, text.IndexOf(':')), CultureInfo.InvariantCulture);
}
