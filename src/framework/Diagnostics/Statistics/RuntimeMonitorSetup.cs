/*
 * Keeps the choice of figures as single bits in one number, all off at first. The Enable methods
 * change this same object and return it, so calls can be chained after Create.
 * RuntimeMonitor.StartMeasurement reads the choices when it creates a section's parts, so later
 * changes don't affect a running measurement.
 */
namespace Tavesh.Runtime;

/// <summary>The figures that a measurement should gather.</summary>
public sealed class RuntimeMonitorSetup
{
    /// <summary>
    /// These are bit positions, not masks: position 1 stands for the value 2, and position 6 for
    /// 64.
    /// </summary>
    private const int LatencyBit = 1;
    private const int ConnectionLostBit = 2;
    private const int TrafficBit = 3;
    private const int BatteryBit = 4;
    private const int FPSBit = 5;
    private const int RequestsBit = 6;

    private long mask;

    public bool NetworkLatency => GetSetup(LatencyBit);
    public bool NetworkConnectionLost => GetSetup(ConnectionLostBit);
    public bool NetworkTraffic => GetSetup(TrafficBit);
    public bool DeviceBattery => GetSetup(BatteryBit);
    public bool DeviceFPS => GetSetup(FPSBit);
    public bool RequestsDuration => GetSetup(RequestsBit);

    public static RuntimeMonitorSetup Create() => new();

    public RuntimeMonitorSetup EnableNetworkLatency(bool enabled) => SetSetup(LatencyBit, enabled);
    public RuntimeMonitorSetup EnableNetworkConnectionLost(bool enabled) => SetSetup(ConnectionLostBit, enabled);
    public RuntimeMonitorSetup EnableNetworkTraffic(bool enabled) => SetSetup(TrafficBit, enabled);
    public RuntimeMonitorSetup EnableDeviceBattery(bool enabled) => SetSetup(BatteryBit, enabled);
    public RuntimeMonitorSetup EnableDeviceFPS(bool enabled) => SetSetup(FPSBit, enabled);
    public RuntimeMonitorSetup EnableRequestsDuration(bool enabled) => SetSetup(RequestsBit, enabled);

    /// <summary>
    /// Positions run from 0 to 63. C# uses only the low six bits of the shift count, so 64 would
    /// mean position 0.
    /// </summary>
    public bool GetSetup(int i) => (mask & (1L << i)) != 0;

    public RuntimeMonitorSetup SetSetup(int i, bool enabled)
    {
        // Other bits stay as they are: latency and frame rate together give 2 + 32 = 34, and
        // turning latency off leaves 32.
        mask = enabled ? mask | (1L << i) : mask & ~(1L << i);
        return this;
    }
}
