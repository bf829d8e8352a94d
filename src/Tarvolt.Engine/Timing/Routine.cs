/*
 * Runs an iterator in steps, as a coroutine. Step asks WaitIsOver about the last yielded value,
 * then Advance runs the body to its next yield, which Await keeps in waitingOn. Once IsDone is
 * set, by Stop, by the body's end or by an unsupported yield, Step does nothing.
 */
using System.Collections;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Timing;

/// <summary>A running routine of a behaviour; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;
    private int yieldedAtFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Moves the routine on if what it waits for is over.</summary>
    internal void Step(bool firstRun)
    {
        if (IsDone) return;
        if (!firstRun && !WaitIsOver()) return;
        Advance();
    }

    private bool WaitIsOver() => waitingOn switch
    {
        null => Time.frameCount > yieldedAtFrame,
        Wait wait => wait.IsOver,
        Routine other => other.IsDone,
        _ => true,
    };

    private void Advance()
    {
        // A nested enumerator starts, and its parent resumes after it, within the same call,
        // without waiting a frame. IsDone is tested on each pass because the body may call Stop
        // while it runs.
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Await(top.Current);
            return;
        }
        IsDone = true;
    }

    private void Await(object? value)
    {
        switch (value)
        {
            case null:
                yieldedAtFrame = Time.frameCount;
                break;
            case Wait wait:
                wait.Begin();
                break;
            case Routine:
                break;
            default:
                IsDone = true;
                throw new InvalidOperationException(
                    $"a routine of {Owner} yielded a {value.GetType().Name}; yield null, a Wait or a Routine");
        }
        waitingOn = value;
    }
}
