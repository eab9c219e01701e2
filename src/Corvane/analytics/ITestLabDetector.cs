namespace Corvane.Analytics;

/// <summary>Tells whether the application runs in an automated cloud test lab, whose sessions must not reach analytics.</summary>
public interface ITestLabDetector
{
    bool IsTestLab { get; }
}
