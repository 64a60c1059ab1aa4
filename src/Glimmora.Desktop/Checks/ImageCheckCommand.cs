/*
 * Judges a saved PNG in up to three stages, each reached only when the one before it passed: the
 * picture is not blank, it matches a headless frame, and its board cells agree with the level
 * data. Run does the first stage and hands over to CompareWithHeadless when a frame count is
 * given. Verdicts that pass go to the output writer and those that fail to the error writer, and
 * the first failed stage decides the exit code.
 */
namespace Glimmora.Desktop.Checks;

/// <summary>
/// <c>--check-image FILE</c>: fails when the picture is blank; with <c>--frames</c>, also when it does not match the
/// headless frame of the same options, and with <c>--level</c>, when a cell of the level's board shows something else
/// than the level puts there.
/// </summary>
public static class ImageCheckCommand
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // The caller must have set CheckImage, as DesktopApp.Run does before coming here; a null
        // is a programming error, so it throws instead of returning an exit code.
        var path = options.CheckImage ?? throw new ArgumentException("No image to check.", nameof(options));
        RgbaImage image;
        try
        {
            image = RgbaImage.Load(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"Glimmora: {exception.Message}");
            return ExitCodes.Failure;
        }

        var blank = ImageCheck.Count(image);
        // Blank means under 0.5% of pixels differ from the commonest colour: at 540×960, 2591
        // differing pixels are blank and 2592 are not.
        if (blank.IsBlank)
        {
            error.WriteLine($"{path} is blank: {blank}.");
            return ExitCodes.Failure;
        }

        output.WriteLine($"{path}: {blank}.");
        return options.Frames is null ? ExitCodes.Success : CompareWithHeadless(path, image, options, output, error);
    }

    private static int CompareWithHeadless(string path, RgbaImage image, DesktopOptions options, TextWriter output, TextWriter error)
    {
        // Rendering at the picture's own size lets a capture from a window of another size be
        // compared too.
        var reference = HeadlessReference.Render(options, image.Width, image.Height);
        // In this mode --screenshot names the file for the headless frame, not for the checked
        // picture. It is saved before the comparison so that it is there to look at when the two
        // differ.
        if (options.Screenshot is { } screenshot)
        {
            if (!DesktopApp.SaveScreenshot(screenshot, Save(reference.Frame), error))
            {
                error.WriteLine($"Glimmora: the headless frame '{screenshot}' could not be saved.");
                return ExitCodes.Failure;
            }

            output.WriteLine($"The headless frame is saved to {screenshot}.");
        }

        var difference = FrameComparison.Compare(image, reference.Frame, reference.TextBoxes);
        if (!difference.Matches)
        {
            error.WriteLine($"{path} does not match the headless frame: {difference}.");
            return ExitCodes.Failure;
        }

        output.WriteLine($"{path} matches the headless frame: {difference}.");
        if (options.Level is not { } level)
        {
            return ExitCodes.Success;
        }

        // Too small a --frames value can end the headless run before the level's board exists,
        // which leaves nothing to check cells against.
        if (reference.Board is null || reference.Level is null)
        {
            error.WriteLine($"The headless run did not reach the board of level {level} in {options.Frames} frames.");
            return ExitCodes.Failure;
        }

        var expectations = LevelBoard.Expectations(reference.Level);
        var failed = false;
        // Both pictures are checked, and failed only accumulates, so the mismatches of both are
        // printed before the method returns.
        foreach (var (name, frame) in new[] { (path, image), ("the headless frame", reference.Frame) })
        {
            var mismatches = BoardCheck.Mismatches(frame, reference.Board, expectations);
            foreach (var mismatch in mismatches)
            {
                error.WriteLine($"{name}: {mismatch}.");
            }

            failed |= mismatches.Count > 0;
        }

        if (failed)
        {
            return ExitCodes.Failure;
        }

        output.WriteLine($"{path} shows the board of level {level}: all {expectations.Count} cells as the level lays them.");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Adapts Save, which throws on failure, to the bool-returning writer that SaveScreenshot
    /// takes; SaveScreenshot turns the IOException into false.
    /// </summary>
    private static Func<string, bool> Save(RgbaImage image) => path =>
    {
        image.Save(path);
        return true;
    };
}
