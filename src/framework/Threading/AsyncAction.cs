namespace Tavesh.Threading;

/// <summary>Work that reports its end by calling <paramref name="onFinished"/>, possibly long after it has returned.</summary>
public delegate void AsyncAction(Action onFinished);
