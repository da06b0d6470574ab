namespace Slapfall.Engine.Serialization;

/// <summary>A record could not be written as JSON or read back from it; the message says which type and why.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException()
    {
    }

    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
