using System.Text.Encodings.Web;

namespace Tolvern.Platform.Storage;

/// <summary>
/// Escapes only what JSON requires (the quote, the backslash and control characters) and writes every
/// other character as itself, so Chinese text, emoji and symbols stay readable in the save files.
/// The runtime's own encoders escape characters outside the basic plane and HTML-sensitive ones.
/// </summary>
internal sealed unsafe class MinimalJsonEncoder : JavaScriptEncoder
{
    public static readonly MinimalJsonEncoder Instance = new();

    MinimalJsonEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\';

    public override int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (int i = 0; i < textLength; i++)
        {
            char c = text[i];
            if (c < 0x20 || c == '"' || c == '\\') return i;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < textLength && char.IsLowSurrogate(text[i + 1]))
                {
                    i++;
                    continue;
                }
                return i;
            }
            // A lone low surrogate is not valid text; let the writer replace it.
            if (char.IsLowSurrogate(c)) return i;
        }
        return -1;
    }

    public override bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        Span<char> escaped = stackalloc char[6];
        int n;
        switch (unicodeScalar)
        {
            case '"': n = Two('"', escaped); break;
            case '\\': n = Two('\\', escaped); break;
            case '\n': n = Two('n', escaped); break;
            case '\r': n = Two('r', escaped); break;
            case '\t': n = Two('t', escaped); break;
            case '\b': n = Two('b', escaped); break;
            case '\f': n = Two('f', escaped); break;
            case < 0x20:
                escaped[0] = '\\';
                escaped[1] = 'u';
                escaped[2] = '0';
                escaped[3] = '0';
                escaped[4] = Hex(unicodeScalar >> 4);
                escaped[5] = Hex(unicodeScalar & 0xF);
                n = 6;
                break;
            default:
                n = new System.Text.Rune(unicodeScalar).EncodeToUtf16(escaped);
                break;
        }
        if (n > bufferLength)
        {
            numberOfCharactersWritten = 0;
            return false;
        }
        for (int i = 0; i < n; i++) buffer[i] = escaped[i];
        numberOfCharactersWritten = n;
        return true;
    }

    static int Two(char second, Span<char> into)
    {
        into[0] = '\\';
        into[1] = second;
        return 2;
    }

    static char Hex(int digit) => (char)(digit < 10 ? '0' + digit : 'A' + digit - 10);
}
