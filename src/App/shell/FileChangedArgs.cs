namespace App.Shell;

/// <summary>A change notice for one file of the data tree.</summary>
public sealed class FileChangedArgs : EventArgs
{
    public string filePath;
    public string operation;

    public FileChangedArgs(string filePath, string operation)
    {
        this.filePath = filePath;
        this.operation = operation;
    }
}
