/*
 * Tells which ends of a session run; Offline, the zero value, is the initial mode.
 */
namespace Platform.Net;

public enum NetworkManagerMode
{
    Offline,
    ServerOnly,
    ClientOnly,
    Host,
}
