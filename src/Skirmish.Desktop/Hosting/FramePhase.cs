namespace Skirmish.Desktop.Hosting;

/// <summary>The parts of a window frame <c>--frame-stats</c> times; step and collect run on the step thread, beside submit.</summary>
public enum FramePhase
{
    /// <summary>Keys, pointer and window mode, before the step starts.</summary>
    Input,
    /// <summary>The world's step (step thread).</summary>
    Step,
    /// <summary>Reading the stepped world into the next scene frame (step thread).</summary>
    Collect,
    /// <summary>Handing the scene read last frame to the GPU, while the world steps.</summary>
    Submit,
    /// <summary>Waiting for the step thread once the scene is handed over.</summary>
    Wait,
    /// <summary>Sound and the UI canvas.</summary>
    Ui,
    /// <summary>Ending the frame: the rasteriser finishes and the picture is presented.</summary>
    Swap,
}
