namespace Glimmora.Engine.Hosting;

/// <summary>A test engine logged an error the test did not declare with <see cref="TestHost.ExpectErrors"/>.</summary>
public sealed class UnexpectedErrorException : Exception
{
    public UnexpectedErrorException(string error) : base($"an error was logged: {error}") { }
    public UnexpectedErrorException() { }
    public UnexpectedErrorException(string message, Exception inner) : base(message, inner) { }
}
