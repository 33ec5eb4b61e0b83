using System.Globalization;
using Velmora.Game.State;

// Usage: Velmora.StoreWriter DATA_FOLDER FIRST_INDEX
// Writes key after key into the saved game in DATA_FOLDER and prints each key on its own line once its
// set has returned, so whoever kills this process knows exactly which sets must have survived.
// Keys cycle through the four value types; "V1000" is rewritten after every key with the index.
// Usage: Velmora.StoreWriter open DATA_FOLDER
// Opens the saved game once and prints what the player would be told, so a test can try the store as
// another user than the one running the tests.
if (args is ["open", var folder])
{
    try
    {
        using var opened = new SqlitePlayerStore(folder);
        Console.WriteLine("opened");
        return 0;
    }
    catch (PlayerStoreException e)
    {
        Console.WriteLine(e.Fault + ": " + e.Message);
        return 1;
    }
}

// Usage: Velmora.StoreWriter set DATA_FOLDER KEY NUMBER
// Sets one whole-number key of the saved game (wheel tickets for a screenshot, a level), sealed as the game seals it.
if (args is ["set", var setFolder, var setKey, var setValue])
{
    using var opened = new SqlitePlayerStore(setFolder);
    opened.SetInt(setKey, int.Parse(setValue, CultureInfo.InvariantCulture));
    return 0;
}

// Usage: Velmora.StoreWriter spin DATA_FOLDER MOMENT SEED
// Plays until MOMENT of a spin (see SpinMoments), prints what is owed, and waits to be killed.
if (args is ["spin", var spinFolder, var moment, var seedText])
    return Velmora.StoreWriter.SpinMoments.Run(spinFolder, moment, int.Parse(seedText, CultureInfo.InvariantCulture));

if (args.Length != 2 || !long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
{
    Console.Error.WriteLine("usage: Velmora.StoreWriter DATA_FOLDER FIRST_INDEX");
    return 2;
}

using var store = new SqlitePlayerStore(args[0]);
var output = Console.Out;
for (long i = first; ; i++)
{
    var key = "K" + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 4)
    {
        case 0: store.SetInt(key, (int)i); break;
        case 1: store.SetLong(key, i * 1_000_000_007L); break;
        case 2: store.SetString(key, "value " + i.ToString(CultureInfo.InvariantCulture)); break;
        default: store.SetFloat(key, i + 0.5f); break;
    }
    output.WriteLine(key);
    PlayerBalance.Set(store, i);
    output.WriteLine("V1000=" + i.ToString(CultureInfo.InvariantCulture));
}
