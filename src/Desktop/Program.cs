namespace Brakmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Brakmoor.Engine.GameLoop.Initialize();
        Brakmoor.Data.GameSetup.Start();
        Brakmoor.Engine.GameLoop.Run(1f);
        return 0;
    }
}
