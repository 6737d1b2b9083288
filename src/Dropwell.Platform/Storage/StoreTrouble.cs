namespace Dropwell.Platform;

public enum StoreTroubleKind
{
    /// <summary>The file held entries that could not be read; the good ones were kept.</summary>
    Damaged,
    /// <summary>The file was larger than any real saved state and was not read.</summary>
    TooLarge,
    /// <summary>The file could not be opened.</summary>
    Unreadable,
    /// <summary>The folder cannot be written: changes live in memory only.</summary>
    Unwritable,
}

/// <summary>
/// Something about the saved state the player should hear of. <see cref="keptAs"/> is the copy of the damaged file
/// (null when it could not be kept); <see cref="keysKept"/> the entries that were read and are in use.
/// </summary>
public sealed record StoreTrouble(StoreTroubleKind kind, string file, string keptAs, int keysKept, string detail);
