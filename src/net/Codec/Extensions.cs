namespace Tavesh;

public static class Extensions
{
    /// <summary>One character for each byte, and "?" for those beyond ASCII.</summary>
    public static string AsciiToString(this byte[] bytes) => System.Text.Encoding.ASCII.GetString(bytes);
}
