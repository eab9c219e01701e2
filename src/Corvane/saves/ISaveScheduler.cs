namespace Corvane.Saves;

public interface ISaveScheduler
{
    /// <summary>Asks for a save; all requests of one frame are written once, at the end of the frame.</summary>
    void ScheduleSave();
}
