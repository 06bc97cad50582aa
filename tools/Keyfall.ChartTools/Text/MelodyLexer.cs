/*
 * Cuts one line of melody text into tokens, each with its position for error messages. Tokenize
 * drops the comment, skips white space and asks TokenLength how far the next token reaches;
 * whether the tokens make sense together is left to the parser.
 */
using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>Splits one melody line into tokens; "//" starts a comment.</summary>
public static class MelodyLexer
{
    private const string Marks = "()[]|*";

    /// <summary>The tokens of <paramref name="line"/> (line number <paramref name="lineNumber"/> of <paramref name="file"/>).</summary>
    public static List<MelodyToken> Tokenize(string line, string file, int lineNumber)
    {
        int comment = line.IndexOf("//", StringComparison.Ordinal);
        string text = comment >= 0 ? line[..comment] : line;
        List<MelodyToken> tokens = [];
        int i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }

            int length = TokenLength(text, i);
            // The index counts from 0 and columns from 1.
            tokens.Add(new MelodyToken(text.Substring(i, length), new SourceLocation(file, lineNumber, i + 1)));
            i += length;
        }

        return tokens;
    }

    private static int TokenLength(string text, int start)
    {
        // The repeat count belongs to the bracket: "]x12" is one token of length 4. A bare "]x" is
        // also kept whole, so that the parser can reject it.
        if (text[start] == ']')
        {
            int end = start + 1;
            if (end < text.Length && text[end] == 'x')
            {
                end++;
                while (end < text.Length && char.IsAsciiDigit(text[end]))
                {
                    end++;
                }
            }

            return end - start;
        }

        if (Marks.Contains(text[start]))
        {
            return 1;
        }

        int i = start;
        // The first character is neither space nor mark here, so the length is at least 1 and
        // Tokenize keeps moving forward.
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && !Marks.Contains(text[i]))
        {
            i++;
        }

        return i - start;
    }
}
