namespace Platform.UI.Controls;

public enum ContentType
{
    Standard,
    /// <summary>Digits with an optional leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits with one decimal point and an optional leading minus sign.</summary>
    DecimalNumber,
    /// <summary>Any text, shown as one mask character per character; copy and cut are refused.</summary>
    Password,
}
