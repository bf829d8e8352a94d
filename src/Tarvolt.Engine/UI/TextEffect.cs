/*
 * Selects a label's text decoration; UISystem passes FinalAlpha to PrepareCache only for Outline.
 */
namespace Tarvolt.Engine.UI;

public enum TextEffect
{
    None,
    Outline,
    Shadow,
}
