namespace Velmora.Game.State;

/// <summary>
/// The five kinds of value a player state key can hold. The numbers are stored in the save file's
/// type column, so they never change.
/// </summary>
public enum PlayerValueType : byte
{
    /// <summary>32-bit signed integer; flags are integers 0/1.</summary>
    Int = 1,

    /// <summary>32-bit float.</summary>
    Float = 2,

    /// <summary>64-bit signed integer.</summary>
    Long = 3,

    /// <summary>Text; also the balance (decimal digits) and the date-times.</summary>
    Text = 4,

    /// <summary>Boolean; used for the privacy notice only.</summary>
    Bool = 5,
}
