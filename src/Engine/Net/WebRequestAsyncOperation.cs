namespace Zorvane.Engine;

/// <summary>A sent web request, to wait on in a routine.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    public WebRequest webRequest { get; }
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;
    internal void Done() => Complete();
    public override bool keepWaiting => !webRequest.isDone;
}
