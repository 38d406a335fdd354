// Renders every sound and track of the game. Needs oggenc (Debian: vorbis-tools).
//   dotnet run -c Release --project build/soundsmith -- assets/Audio
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Soundsmith;

if (args is not [var folder])
{
    Console.Error.WriteLine("Name the folder to write to, such as assets/Audio.");
    return 2;
}

const float EffectLoudness = 0.16f;
const float MusicLoudness = 0.13f;

Parallel.ForEach(Effects.All().Concat(Voices.All()), effect =>
    Write(effect.Name, effect.Sound.Trimmed().Levelled(EffectLoudness * effect.Level)));
Parallel.ForEach(Scores.All, score => Write(score.Name, Band.Play(score).Levelled(MusicLoudness)));
return 0;

void Write(string name, Sound sound) => OggFile.Write(Path.Combine(folder, name + ".ogg"), sound);
