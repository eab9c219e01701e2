/*
 * Compares versions as numbers, field by field, so 1.10.0 comes after 1.9.5, where a text
 * comparison would put it before. The four operators go through CompareTo and so agree with it;
 * equality is the record struct's own, over the same three numbers.
 */
namespace Corvane.Configs.Cache;

/// <summary>An application version, ordered by major, then minor, then build.</summary>
public readonly record struct AppVersion(int Major, int Minor, int Build) : IComparable<AppVersion>
{
    public int CompareTo(AppVersion other)
    {
        var byMajor = Major.CompareTo(other.Major);
        if (byMajor != 0)
        {
            return byMajor;
        }
        var byMinor = Minor.CompareTo(other.Minor);
        // Build counts only when major and minor are equal: 2.1.0 against 2.0.9 is already decided
        // by minor.
        return byMinor != 0 ? byMinor : Build.CompareTo(other.Build);
    }

    public static bool operator <(AppVersion left, AppVersion right) => left.CompareTo(right) < 0;

    public static bool operator >(AppVersion left, AppVersion right) => left.CompareTo(right) > 0;

    public static bool operator <=(AppVersion left, AppVersion right) => left.CompareTo(right) <= 0;

    public static bool operator >=(AppVersion left, AppVersion right) => left.CompareTo(right) >= 0;

    public override string ToString() => $"{Major}.{Minor}.{Build}";
}
