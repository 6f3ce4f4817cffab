/*
 * Numbers ten body regions from 0 to 9, without gaps.
 */
namespace App.Scenarios;

public enum BodyLocation
{
    Head = 0,
    Neck = 1,
    Anterior_Trunk = 2,
    Posterior_Trunk = 3,
    Right_Arm = 4,
    Left_Arm = 5,
    Right_Leg = 6,
    Left_Leg = 7,
    Buttocks = 8,
    Genitals = 9,
}
