using System.Numerics;

namespace App.Scenarios;

/// <summary>The names of the transforms of a character rig and the places of its blood pools.</summary>
public sealed class TransformPaths
{
    public string? Head_Bone;
    public string? R_Hand_Bone;
    public string? L_Hand_Bone;
    public string? R_Upper_Leg_Bone;
    public string? L_Upper_Leg_Bone;
    public string? Left_Eye;
    public string? Right_Eye;
    public string? legBloodPlaceHolder;
    public string? armBloodPlaceHolder;
    public Vector3 _legBloodPoolPos = new(-0.0971f, -0.1078f, 0.4514f);
    public Vector3 _ArmBloodPoolPos = new(-0.2875f, -0.0915f, -0.1541f);
}
