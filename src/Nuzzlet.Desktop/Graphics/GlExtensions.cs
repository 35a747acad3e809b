/*
 * Adds helpers to the OpenGL API object for vertex layouts, switches, clearing, matrices and
 * shader programs. They keep no state and act on whatever the context has current: a vertex array
 * and its buffer must be bound before DescribeVertices, and the target program must be in use
 * before SetMatrix. BuildProgram binds nothing, and its caller owns the program it returns.
 */
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

internal static unsafe class GlExtensions
{
    extension(GL gl)
    {
        /// <summary>Whether the context is drawn by a software rasteriser, which the processor pays for pixel by pixel.</summary>
        public bool IsSoftware =>
            gl.GetStringS(StringName.Renderer) is { } renderer
            && (renderer.Contains("llvmpipe") || renderer.Contains("softpipe"));

        /// <summary>Feeds shader inputs 0, 1, 2... from the bound buffer, whose vertices hold these fields with no gaps.</summary>
        public void DescribeVertices(params (int Count, GLEnum Type)[] fields)
        {
            // The stride is the sum of the field sizes: three floats and four bytes make 12 + 4 =
            // 16, with offsets 0 and 12. The order of the fields must match both the vertex struct
            // and the shader's locations.
            var (stride, offset) = ((uint)fields.Sum(SizeOf), 0);
            for (var slot = 0u; slot < fields.Length; offset += SizeOf(fields[slot++]))
            {
                var (count, type) = fields[slot];
                gl.EnableVertexAttribArray(slot);
                // Bytes are normalised, so 255 reaches the shader as 1.0; other types keep their
                // value, so a ushort 7 arrives as 7.0.
                gl.VertexAttribPointer(slot, count, type, type == GLEnum.UnsignedByte, stride, (void*)offset);
            }

            static int SizeOf((int Count, GLEnum Type) field) =>
                field.Count
                * field.Type switch
                {
                    GLEnum.UnsignedByte => sizeof(byte),
                    GLEnum.UnsignedShort => sizeof(ushort),
                    _ => sizeof(float),
                };
        }

        public void Set(EnableCap capability, bool on)
        {
            if (on)
                gl.Enable(capability);
            else
                gl.Disable(capability);
        }

        public void ClearTo(Color color, ClearBufferMask buffers = ClearBufferMask.ColorBufferBit)
        {
            // Colour is multiplied by alpha first, as premultiplied blending expects: red 1 at
            // alpha 0.5 clears to 0.5.
            gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            gl.Clear(buffers);
        }

        // Sent untransposed: .NET's rows become GLSL's columns, so the shader's matrix * vector
        // equals .NET's vector * matrix.
        public void SetMatrix(int location, Matrix4x4 matrix) => gl.UniformMatrix4(location, 1, false, (float*)&matrix);

        public uint BuildProgram(string name, string vertexSource, string fragmentSource, string? geometrySource = null)
        {
            var program = gl.CreateProgram();
            uint[] stages =
            [
                Attach(ShaderType.VertexShader, vertexSource),
                Attach(ShaderType.FragmentShader, fragmentSource),
                .. geometrySource is null ? (uint[])[] : [Attach(ShaderType.GeometryShader, geometrySource)],
            ];
            gl.LinkProgram(program);
            // Or the driver keeps what it parsed.
            foreach (var stage in stages)
                gl.DetachShader(program, stage);
            if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
                throw new InvalidOperationException($"Shader {name} does not link: {gl.GetProgramInfoLog(program)}");
            return program;

            uint Attach(ShaderType stage, string source)
            {
                var shader = gl.CreateShader(stage);
                // GLSL wants the version line first, so sources must not bring their own.
                gl.ShaderSource(shader, "#version 330 core\n" + source);
                gl.CompileShader(shader);
                if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
                    throw new InvalidOperationException($"Shader {name} has a fault: {gl.GetShaderInfoLog(shader)}");
                gl.AttachShader(program, shader);
                // Only marks the shader while it is attached; the detaching after the link is what
                // frees it.
                gl.DeleteShader(shader);
                return shader;
            }
        }
    }
}
