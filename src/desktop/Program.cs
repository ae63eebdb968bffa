using Formshift.Game.Content;

namespace Formshift.Desktop;

public static class Program
{
    public const int ExitBadOptions = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitBadOptions;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"Formshift cannot open its window. {problem}");
            return ExitNoDisplay;
        }

        return new GameWindow(options).Run(engine => GameContent.Start(engine, options.Scene, options.Level, options.Robot));
    }
}
