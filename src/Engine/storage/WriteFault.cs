namespace Engine;

/// <summary>Why a file could not be written, as far as the player can do something about it.</summary>
public enum WriteFault
{
    /// <summary>Something else, such as a failing disk.</summary>
    Other,

    /// <summary>The disk, or the player's share of it, has no room for the file.</summary>
    DiskFull,

    /// <summary>There is room, but the disk can hold no more files: its table of them is full.</summary>
    NoFileSlots,

    /// <summary>The system does not let the game write there, or the disk is read only.</summary>
    AccessDenied,
}
