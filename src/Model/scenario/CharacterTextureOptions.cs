namespace App.Scenarios;

/// <summary>The texture names a character offers: body, treatment, animated, eye and clothing overlays.</summary>
public sealed class CharacterTextureOptions
{
    public string[] _bodyOverlayTextures = [];
    public string[] _bodyTreatmentTextures = [];
    public string[] _animOverlayTextures = [];
    public string[] _eyeOverlayTextures = [];
    public string[] _clothingOverlayTextures = [];
}
