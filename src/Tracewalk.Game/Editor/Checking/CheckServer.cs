namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// The check process's side: reads one question a line, checks the layout with the pack's checker, and writes one
/// answer a line, until its input ends. A question it cannot read is answered as a stopped check.
/// </summary>
public static class CheckServer
{
    public static void Serve(TextReader input, TextWriter output, LiveCheck.Runner? run = null)
    {
        var checker = run ?? LiveCheck.Default;
        for (var line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            CheckAnswer answer;
            try
            {
                var (text, mode, number) = CheckWire.ReadQuestion(line);
                answer = CheckAnswer.Of(text, mode, number, checker);
            }
            catch (FormatException e)
            {
                answer = CheckAnswer.Stopped("the question could not be read: " + e.Message);
            }
            output.WriteLine(CheckWire.Answer(answer));
            output.Flush();
        }
    }
}
