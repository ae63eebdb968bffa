namespace Formshift.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Formshift: the window is not built yet.");
        return args.Length == 0 ? 0 : 0;
    }
}
