namespace Platform.Services.Share;

/// <summary>A file to hand to the user, with the subject and text a share sheet shows beside it.</summary>
public sealed record ShareRequest(string FilePath, string Subject = "", string Text = "");
