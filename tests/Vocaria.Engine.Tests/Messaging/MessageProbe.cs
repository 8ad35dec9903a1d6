/*
 * Serves as the message target in the tests: each handler adds its name or kind and the value to
 * one list, which the tests compare in order.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Messaging;

/// <summary>Handlers of every argument kind a message can carry; each records what it got.</summary>
public sealed class MessageProbe : Behaviour
{
    public readonly List<string> Got = new();

    public void Ping() => Got.Add("Ping");
    public void TakeInt(int v) => Got.Add("int:" + v);
    /// <summary>
    /// The invariant culture keeps the text "0.25" on machines that write a decimal comma.
    /// </summary>
    public void TakeFloat(float v) => Got.Add("float:" + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void TakeString(string v) => Got.Add("string:" + v);
    public void TakeBool(bool v) => Got.Add("bool:" + v);
    public void TakeObject(object? v) => Got.Add("object:" + (v ?? "null"));
    public void TakeVector(Vector2 v) => Got.Add("vector:" + v.X + "," + v.Y);
    /// <summary>
    /// Private, to show that messages also reach non-public methods.
    /// </summary>
    private void Hidden() => Got.Add("Hidden");
    public void Overloaded(int v) => Got.Add("overloaded-int:" + v);
    public void Overloaded(string v) => Got.Add("overloaded-string:" + v);
}
