/*
 * Plays the game with the given options and returns 0, or 1 with the message after a
 * StartupException.
 */
using Nuzzlet.Desktop;
using Nuzzlet.Desktop.Hosting;

RuntimeDiagnostics.Close();
return CommandLine.Run(
    args,
    options =>
    {
        try
        {
            GameHost.Play(options);
            return 0;
        }
        catch (StartupException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }
    }
);
