namespace Vocaria.ClientDriver;

/// <summary>The game client itself threw while the driver stepped it: what the command answers instead of the client dying.</summary>
public sealed class ClientException : Exception
{
    public ClientException(int frame, Exception thrown)
        : base($"the client threw {thrown.GetType().Name} in frame {frame}: {thrown.Message}", thrown)
    {
    }
}
