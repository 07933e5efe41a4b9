namespace Ondrel.Common.Utils.Logging;

/// <summary>Read as a set of bits: bit 0 lets information lines through, bit 1 debug lines. Errors always pass.</summary>
public enum LogLevel
{
    Error = 0,
    Info = 1,
    Debug = 2,
}
