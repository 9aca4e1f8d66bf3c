/*
 * Lists the alignments for TextComponent.Align, which starts at Centre although Left is zero.
 */
namespace Waterline.Engine.Drawing;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}
