namespace Ondrel.Common.Utils.Sockets;

/// <summary>Where one message lies inside a received packet's buffer.</summary>
public readonly record struct OffsetInfo(int Offset, int Length);
