namespace Platform.Serialization.Nrbf;

/// <summary>
/// A value of the record model that <see cref="NrbfWriter"/> writes. A value object written twice
/// in one stream (the same instance) is written once and referenced afterwards.
/// </summary>
public abstract class NrbfValue
{
    private protected NrbfValue()
    {
    }
}
