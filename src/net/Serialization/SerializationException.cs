namespace Ondrel.Common.Utils.Serialization;

/// <summary>
/// Every failure to write or read the wire form. The text is the whole story: containers wrap the text of what
/// failed inside them, so the outermost message reads from the outer container down to the failing primitive.
/// </summary>
public class SerializationException : Exception
{
    public SerializationException()
    {
    }

    public SerializationException(string message) : base(message)
    {
    }

    public SerializationException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
