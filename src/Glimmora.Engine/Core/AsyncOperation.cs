namespace Glimmora.Engine;

/// <summary>A background scene load. Progress stops at 0.9 until <see cref="AllowSceneActivation"/> is true.</summary>
public sealed class AsyncOperation
{
    private readonly float _seconds;
    private float _elapsed;

    internal AsyncOperation(string sceneName, float seconds)
    {
        SceneName = sceneName;
        _seconds = MathF.Max(0.0001f, seconds);
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public event Action<AsyncOperation>? Completed;

    /// <summary>True when the scene should activate now.</summary>
    internal bool Advance(float dt)
    {
        _elapsed += dt;
        Progress = MathF.Min(0.9f, 0.9f * _elapsed / _seconds);
        return _elapsed >= _seconds && AllowSceneActivation;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
