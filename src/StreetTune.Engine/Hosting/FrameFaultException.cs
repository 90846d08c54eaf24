namespace StreetTune.Engine.Hosting;

/// <summary>An exception escaped a frame; the frame loop stopped. The inner exception is the fault itself.</summary>
public sealed class FrameFaultException : Exception
{
    public FrameFaultException()
    {
    }

    public FrameFaultException(string message)
        : base(message)
    {
    }

    public FrameFaultException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public FrameFaultException(int frame, string sceneName, Exception innerException)
        : base($"In frame {frame} of the scene \"{sceneName}\": {innerException.Message}", innerException)
    {
        Frame = frame;
        SceneName = sceneName;
    }

    /// <summary>The frame that threw (1 is the first).</summary>
    public int Frame { get; }

    /// <summary>The scene that was active when it threw.</summary>
    public string SceneName { get; } = "";
}
