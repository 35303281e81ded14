using System;

namespace Tailhook.Engine.Net;

/// <summary>A message that breaks the wire format or its bounds; the receiver drops the whole message.</summary>
public sealed class WireFormatException : Exception
{
    public WireFormatException(string message) : base(message)
    {
    }
}
