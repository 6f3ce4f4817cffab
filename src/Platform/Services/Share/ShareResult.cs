namespace Platform.Services.Share;

/// <summary>How a share ended, as a share sheet reports it.</summary>
public enum ShareResult
{
    /// <summary>The sheet cannot tell.</summary>
    Unknown,

    /// <summary>The file went where the user sent it.</summary>
    Shared,

    /// <summary>The user closed the sheet, or the file could not be handed on.</summary>
    NotShared,
}
