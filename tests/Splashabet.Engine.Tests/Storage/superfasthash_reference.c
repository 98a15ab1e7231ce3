/* Reference SuperFastHash over 16-bit code units, written from the published algorithm. */
#include <stdio.h>
#include <stdint.h>
#include <string.h>
static uint32_t sfh16(const uint16_t *d, int n) {
    uint32_t h = (uint32_t)n, t;
    if (n <= 0) return 0;
    int rem = n & 1;
    for (int pairs = n >> 1; pairs > 0; pairs--) {
        h += d[0];
        t = ((uint32_t)d[1] << 11) ^ h;
        h = (h << 16) ^ t;
        d += 2;
        h += h >> 11;
    }
    if (rem) { h += d[0]; h ^= h << 11; h += h >> 17; }
    h ^= h << 3; h += h >> 5; h ^= h << 4; h += h >> 17; h ^= h << 25; h += h >> 6;
    return h;
}
int main(void) {
    /* ASCII-only inputs plus two explicit non-ASCII unit sequences */
    const char *texts[] = {"", "a", "ab", "abc", "System.Int32", "System.Boolean", "System.String", "System.Enum", "money", "1st_mission_done"};
    for (unsigned i = 0; i < sizeof texts / sizeof *texts; i++) {
        uint16_t u[64]; int n = (int)strlen(texts[i]);
        for (int k = 0; k < n; k++) u[k] = (unsigned char)texts[i][k];
        printf("\"%s\" 0x%08X %d\n", texts[i], sfh16(u, n), (int32_t)sfh16(u, n));
    }
    uint16_t ru[] = {0x0421, 0x043B, 0x043E, 0x0432, 0x043E}; /* "Слово" */
    printf("Slovo 0x%08X %d\n", sfh16(ru, 5), (int32_t)sfh16(ru, 5));
    uint16_t hi[] = {0xFFFF, 0xD83D, 0xDE00}; /* U+FFFF then a surrogate pair */
    printf("hi 0x%08X %d\n", sfh16(hi, 3), (int32_t)sfh16(hi, 3));
    return 0;
}
