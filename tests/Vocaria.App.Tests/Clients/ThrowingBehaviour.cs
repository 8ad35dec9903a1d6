using Vocaria.Engine;

namespace Vocaria.App.Tests.Clients;

/// <summary>A script that fails in its first frame, as a game fault would.</summary>
public sealed class ThrowingBehaviour : Behaviour
{
    public const string Message = "a script fault on purpose";

    private bool thrown;

    public override void Update()
    {
        if (thrown) return;
        thrown = true;
        throw new InvalidOperationException(Message);
    }
}
