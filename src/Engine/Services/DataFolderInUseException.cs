namespace BeetleGrove.Engine;

/// <summary>Another running copy of the game holds the preferences of this data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception? innerException = null)
        : base($"The data folder '{folder}' is in use by another running copy of the game " +
               $"(it holds {PreferencesStore.LockFileName}). Close that copy, or use another data folder.",
            innerException)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
