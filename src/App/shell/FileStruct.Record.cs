namespace App.Shell;

public partial class FileStruct
{
    /// <summary>The file's name without extension.</summary>
    public string _name;

    /// <summary>The extension with its leading dot, "" when there is none.</summary>
    public string _extension;

    /// <summary>The headset's path with every backslash turned into "/".</summary>
    public string _oldPath;

    /// <summary>The local folder the file belongs in (trailing separator), "" when no folder matches.</summary>
    public string _newPath;

    public FileStruct(string oldFilePath)
    {
        string path = oldFilePath ?? "";
        _name = Path.GetFileNameWithoutExtension(path);
        if (path.Contains('\\'))
        {
            string last = path[(path.LastIndexOf('\\') + 1)..];
            int dot = last.LastIndexOf('.');
            _name = dot >= 0 ? last[..dot] : last;
            path = path.Replace('\\', '/');
        }
        _extension = Path.GetExtension(path);
        _oldPath = path;
        _newPath = GetNewFilePath(path);
    }

    /// <summary>
    /// The local folder of a headset path, by the first folder-name piece found anywhere in the path
    /// (each piece lacks its first letter so either capitalisation matches). The order of the tests matters.
    /// </summary>
    public static string GetNewFilePath(string filePath)
    {
        if (filePath.Contains("ask", StringComparison.Ordinal)) return GetTaskListsPath();
        if (filePath.Contains("ogs", StringComparison.Ordinal)) return GetLogsPath();
        if (filePath.Contains("uscultations", StringComparison.Ordinal)) return GetAuscultationsTypePath(filePath);
        if (filePath.Contains("esponses", StringComparison.Ordinal)) return GetResponsesTypePath(filePath);
        if (filePath.Contains("cenarios", StringComparison.Ordinal)) return GetScenariosPath();
        return "";
    }

    public static string GetAuscultationsTypePath(string filePath)
    {
        if (filePath.Contains("eart", StringComparison.Ordinal)) return GetHeartAuscultationsPath();
        if (filePath.Contains("ungs", StringComparison.Ordinal)) return GetLungAuscultationsPath();
        return "";
    }

    public static string GetResponsesTypePath(string filePath)
    {
        if (filePath.Contains("aby", StringComparison.Ordinal)) return GetBabyResponsesPath();
        if (filePath.Contains("an", StringComparison.Ordinal)) return GetManResponsesPath();
        return "";
    }
}
