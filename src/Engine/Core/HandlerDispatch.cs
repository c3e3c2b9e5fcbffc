namespace Engine.Core;

/// <summary>
/// Runs handlers one at a time. An exception stops that handler only: it is logged with the
/// object's and handler's names and counted. When the outermost handler returns, the store writes
/// what changed and a scene load asked for meanwhile happens.
/// </summary>
internal sealed class HandlerDispatch
{
    private readonly Runtime runtime;

    public HandlerDispatch(Runtime runtime) => this.runtime = runtime;

    /// <summary>How many handlers are running, one inside another; 0 between them.</summary>
    public int Depth { get; private set; }

    public int Exceptions { get; private set; }

    public void Run<TState>(GameObject? owner, string handlerName, TState state, Action<TState> action)
    {
        if (Depth == 0)
        {
            runtime.MakeCurrent();
        }

        Depth++;
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            Exceptions++;
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : e;
            runtime.Log.Error($"'{owner?.Path ?? "(game)"}' {handlerName}: {inner.GetType().Name}: {inner.Message}");
        }
        finally
        {
            Depth--;
        }

        if (Depth == 0)
        {
            runtime.Store.SaveChanges();
            runtime.Scenes.ApplyPendingLoad();
        }
    }

    /// <summary>Runs content (a scene builder) as one handler: its fault is counted and logged, and a load it asks for waits.</summary>
    public void RunContent(string what, Action action)
    {
        Depth++;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Exceptions++;
            runtime.Log.Error($"{what} failed: {e}");
        }
        finally
        {
            Depth--;
        }
    }
}
