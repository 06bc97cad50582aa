using System.Globalization;

namespace Keyfall.Platform.UI;

/// <summary>
/// Splits text into pieces a line may break after: words with their trailing spaces, and single
/// characters of scripts written without spaces (Chinese, Japanese, Thai).
/// </summary>
public static class TextBreaker
{
    public static List<string> Split(string text)
    {
        var pieces = new List<string>();
        var start = 0;
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        while (enumerator.MoveNext())
        {
            var index = enumerator.ElementIndex;
            var element = enumerator.GetTextElement();
            var isLast = index + element.Length >= text.Length;
            if (BreaksAnywhere(element[0]))
            {
                if (index > start)
                {
                    pieces.Add(text[start..index]);
                }
                pieces.Add(element);
                start = index + element.Length;
            }
            else if (element == " " && (isLast || text[index + 1] != ' '))
            {
                pieces.Add(text[start..(index + 1)]);
                start = index + 1;
            }
        }
        if (start < text.Length)
        {
            pieces.Add(text[start..]);
        }
        return pieces;
    }

    private static bool BreaksAnywhere(char c) =>
        c is >= '\u3000' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u0E00' and <= '\u0E7F';
}
