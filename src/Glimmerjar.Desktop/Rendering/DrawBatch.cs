using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// The frame's one SpriteBatch, drawing in viewport pixels with premultiplied alpha. Masks are
/// drawn into the stencil buffer from their picture's alpha, so they follow the picture's outline
/// and the object's rotation: entering a mask ends the batch, raises the stencil by one where the
/// mask's shape is opaque (and the outer masks let it), and draws on only where it has that level.
/// </summary>
public sealed class DrawBatch : IDisposable
{
    /// <summary>Masks inside masks deeper than this clip no further (none in the game comes near).</summary>
    public const int MaxMaskDepth = 8;

    private static readonly RasterizerState Unclipped = new() { CullMode = CullMode.None };
    private static readonly BlendState StencilOnly = new() { ColorWriteChannels = ColorWriteChannels.None };

    private readonly GraphicsDevice device;
    private readonly AlphaTestEffect maskEffect;
    private readonly DepthStencilState[] inside = new DepthStencilState[MaxMaskDepth + 1];
    private readonly DepthStencilState[] enter = new DepthStencilState[MaxMaskDepth];
    private readonly DepthStencilState[] leave = new DepthStencilState[MaxMaskDepth + 1];
    private Rectangle viewport;
    private int depth;
    private int tooDeep;
    private bool open;

    public DrawBatch(GraphicsDevice device)
    {
        this.device = device;
        SpriteBatch = new SpriteBatch(device);

        // A mask's picture counts where it is more than half opaque.
        maskEffect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = 127,
        };
        inside[0] = DepthStencilState.None;
        for (var level = 1; level <= MaxMaskDepth; level++)
        {
            inside[level] = Stencil(level, StencilOperation.Keep);
            leave[level] = Stencil(level, StencilOperation.Decrement);
        }

        for (var level = 0; level < MaxMaskDepth; level++)
        {
            enter[level] = Stencil(level, StencilOperation.Increment);
        }
    }

    public SpriteBatch SpriteBatch { get; }

    /// <summary>How many masks the drawing is inside now.</summary>
    public int MaskDepth => depth;

    public void Begin(Rectangle viewportRect)
    {
        viewport = viewportRect;
        device.Viewport = new Viewport(viewportRect);
        depth = 0;
        tooDeep = 0;
        Start();
    }

    /// <summary>From now on only draws inside <paramref name="shape"/> (and the masks already entered).</summary>
    public void PushMask(in MaskShape shape)
    {
        if (depth >= MaxMaskDepth)
        {
            tooDeep++;
            return;
        }

        End();
        DrawShape(shape, enter[depth]);
        depth++;
        Start();
    }

    /// <summary>Leaves the mask last entered; <paramref name="shape"/> must be the one it was entered with.</summary>
    public void PopMask(in MaskShape shape)
    {
        if (tooDeep > 0)
        {
            tooDeep--;
            return;
        }

        if (depth == 0)
        {
            return;
        }

        End();
        DrawShape(shape, leave[depth]);
        depth--;
        Start();
    }

    public void End()
    {
        if (open)
        {
            SpriteBatch.End();
            open = false;
        }
    }

    /// <summary>Ends the batch so that something else can draw with the device; <see cref="Resume"/> carries on inside the same masks.</summary>
    public void Suspend() => End();

    public void Resume()
    {
        if (!open)
        {
            Start();
        }
    }

    public void Dispose()
    {
        maskEffect.Dispose();
        SpriteBatch.Dispose();
    }

    /// <summary>Before clearing: no scissor or stencil test left over (GL clears only inside the scissor).</summary>
    public static void ResetClip(GraphicsDevice device)
    {
        device.RasterizerState = Unclipped;
        device.ScissorRectangle = new Rectangle(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.DepthStencilState = DepthStencilState.Default;
    }

    private static DepthStencilState Stencil(int level, StencilOperation pass) => new()
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        ReferenceStencil = level,
        StencilPass = pass,
        StencilFail = StencilOperation.Keep,
        StencilDepthBufferFail = StencilOperation.Keep,
    };

    private void DrawShape(in MaskShape shape, DepthStencilState state)
    {
        maskEffect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        SpriteBatch.Begin(SpriteSortMode.Deferred, StencilOnly, SamplerState.LinearClamp, state, Unclipped, maskEffect);
        QuadDrawing.Draw(SpriteBatch, shape.Texture, shape.Source, shape.TopLeft, shape.U, shape.V, Color.White);
        SpriteBatch.End();
    }

    private void Start()
    {
        SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, inside[depth], Unclipped);
        open = true;
    }
}
