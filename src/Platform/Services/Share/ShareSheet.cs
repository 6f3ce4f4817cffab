namespace Platform.Services.Share;

/// <summary>The share sheet the app uses: on the desktop the folder sheet, unless a flow sets another (tests do).</summary>
public static class ShareSheet
{
    private static readonly Ambient<IShareSheet> CurrentSheet = new(() => new FolderShareSheet());

    public static IShareSheet Current
    {
        get => CurrentSheet.Value;
        set => CurrentSheet.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
