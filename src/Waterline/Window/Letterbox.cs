namespace Waterline.Window;

/// <summary>
/// Fits the game's 9:16 play area into a window of any shape: as large as fits, centred, whole,
/// with bars on the two sides that are left over.
/// </summary>
internal static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static PlayRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PlayRect(0, 0, 0, 0);
        int width, height;
        // Compared in whole numbers, so the choice is exact for every size.
        if ((long)windowWidth * AspectHeight <= (long)windowHeight * AspectWidth)
        {
            width = windowWidth;
            height = Math.Clamp((int)Math.Round((double)windowWidth * AspectHeight / AspectWidth), 1, windowHeight);
        }
        else
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round((double)windowHeight * AspectWidth / AspectHeight), 1, windowWidth);
        }
        return new PlayRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
