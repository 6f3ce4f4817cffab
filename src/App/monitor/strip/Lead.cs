namespace App.Monitor;

/// <summary>The leads a strip row can title, each the library lead preset of the same name.</summary>
public enum Lead
{
    I = 0, II = 1, III = 2, aVR = 3, aVL = 4, aVF = 5, V1 = 6, V2 = 7, V3 = 8, V4 = 9, V5 = 10, V6 = 11,
    V7 = 12, V8 = 13, V9 = 14, V3R = 15, V4R = 16, V5R = 17,
}
