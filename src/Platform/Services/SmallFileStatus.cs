namespace MechaCity.Platform.Services;

/// <summary>How reading a small data file went.</summary>
public enum SmallFileStatus
{
    /// <summary>No file of that name.</summary>
    Missing,
    /// <summary>The text was read.</summary>
    Read,
    /// <summary>Something is there but it is no file of ours: empty, far too big, a pipe or a device, not UTF-8.</summary>
    NotUsable,
    /// <summary>The file could not be read now (access denied, held by another program): it may well be intact.</summary>
    ReadError,
}
