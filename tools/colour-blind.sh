#!/bin/sh
# Shows a screenshot as a viewer with a colour vision deficiency would see it (Machado et al. 2009
# matrices, full severity): writes FILE-protan.png, FILE-deutan.png (the two red-green kinds) and
# FILE-tritan.png (blue-yellow) beside each PNG given. Needs ImageMagick.
set -eu
for shot in "$@"; do
  base="${shot%.png}"
  convert "$shot" -colorspace RGB -color-matrix \
    "0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998" -colorspace sRGB "$base-protan.png"
  convert "$shot" -colorspace RGB -color-matrix \
    "0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881" -colorspace sRGB "$base-deutan.png"
  convert "$shot" -colorspace RGB -color-matrix \
    "1.255528 -0.076749 -0.178779  -0.078411 0.930809 0.147602  0.004733 0.691367 0.303900" -colorspace sRGB "$base-tritan.png"
done
