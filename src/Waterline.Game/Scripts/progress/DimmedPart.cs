using Waterline.Engine.Mathematics;
using Waterline.Engine.Tweens;

namespace Waterline.Game.Scripts.progress;

/// <summary>A part of a price's look and its two colours: while the purse covers the price, and while it does not.</summary>
public readonly record struct DimmedPart(IColorTarget Target, Rgba Normal, Rgba Dimmed);
