namespace App.Shell;

/// <summary>One pending file of the change journal.</summary>
[Serializable]
public sealed class FileToSync
{
    public string filePath;
    public string fileOperation;

    public FileToSync(string filePath, string fileOperation)
    {
        this.filePath = filePath;
        this.fileOperation = fileOperation;
    }
}
