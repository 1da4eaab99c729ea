/*
 * Combines styles as bits: Italic | Bold gives 3, FontCatalog's BoldItalic chain key.
 */
namespace Orvane.Desktop.Text;

[Flags]
public enum FontStyle
{
    Regular = 0,
    Italic = 1,
    Bold = 2,
    BoldItalic = Italic | Bold,
}
