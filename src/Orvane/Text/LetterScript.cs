namespace Orvane.Text;

/// <summary>The letters a language is written in, as far as telling look-alike letters apart goes.</summary>
public enum LetterScript
{
    latin,
    kana,
    cyrillic,
}
