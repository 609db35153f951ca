namespace Minibus.Engine.Platform.Updates;

/// <summary>A store request that finishes on a later frame; a routine waits for <see cref="IsDone"/>.</summary>
public sealed class AppUpdateOperation<T> where T : class
{
    public bool IsDone { get; private set; }
    public bool IsSuccessful { get; private set; }
    public AppUpdateErrorCode Error { get; private set; }
    public T? Result { get; private set; }

    /// <summary>Ends the request; the store calls it on the main thread.</summary>
    public void Complete(AppUpdateErrorCode error, T? result)
    {
        if (IsDone) return;
        Error = error;
        Result = result;
        IsSuccessful = error is AppUpdateErrorCode.NoError or AppUpdateErrorCode.NoErrorPartiallyAllowed;
        IsDone = true;
    }
}
