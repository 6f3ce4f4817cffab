namespace App.Shell;

/// <summary>
/// The monitor link's call that tells every device how long the 12-lead EKG stays up, as the settings page finds it
/// on a networked player object. The monitor link of the live session takes this role.
/// </summary>
public interface IEkgLoadTimeLink
{
    void RpcEKG12LoadTime(float loadTime);
}
