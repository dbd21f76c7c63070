using System.Globalization;
using ZaviCity.Engine.Storage;

// A child process for the store's crash tests: it writes through the real store without end and
// prints the number of each round only once the store has confirmed all of that round's writes.
// The test kills it at a random moment and checks that nothing it printed was lost.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
{
    Console.Error.WriteLine("usage: ZaviCity.StoreWriter FOLDER SEED");
    return 2;
}

using var store = new SettingsStore(args[0]);
var random = new Random(seed);
int round = store.GetInt(StoreRounds.Counter);
// The round it starts from, so the test checks only the rounds this run confirms.
Console.WriteLine("open " + round.ToString(CultureInfo.InvariantCulture));
while (true)
{
    round++;
    store.SetInt(StoreRounds.Counter, round);
    // Texts of changing length make the file grow and shrink across pages.
    store.SetString(StoreRounds.Text, StoreRounds.TextFor(round, random.Next(0, 3000)));
    store.SetInt(StoreRounds.Slot(round), round);
    if (round % 97 == 0) store.DeleteKey(StoreRounds.Slot(round + 1));
    Console.WriteLine(round.ToString(CultureInfo.InvariantCulture));
}
