namespace EKGCore.Leads;

/// <summary>A viewing direction: an angle in the limb plane and one in the precordial plane, in degrees.</summary>
public class EKGLead
{
    public EKGLead(double axis, double precordialAxis)
    {
        Axis = axis;
        PrecordialAxis = precordialAxis;
    }

    public double Axis { get; set; }

    public double PrecordialAxis { get; set; }
}
