namespace Velmora.Game.State;

/// <summary>Why the saved game could not be opened or written.</summary>
public enum PlayerStoreFault
{
    /// <summary>The save file (or its key file) is damaged or is not a saved game.</summary>
    Damaged,

    /// <summary>Another copy of the game (or another program) holds the save file.</summary>
    InUse,

    /// <summary>The data folder or the save file cannot be written.</summary>
    NotWritable,

    /// <summary>Anything else the disk or the database reported.</summary>
    Failed,
}

/// <summary>
/// The saved game could not be opened or a value could not be saved. The message is written for the
/// player: it names the file and says what to do. The save file is never reset or overwritten to get
/// past one of these.
/// </summary>
public sealed class PlayerStoreException : Exception
{
    public PlayerStoreException(PlayerStoreFault fault, string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        Fault = fault;
        Path = path;
    }

    public PlayerStoreFault Fault { get; }

    /// <summary>The file or folder concerned.</summary>
    public string Path { get; }
}
